/*
 * Adds nothing to ItemData; the type alone marks a skin colour.
 */
namespace Runtime.Data;

public sealed class SkinColorData : ItemData { }
