/*
 * Adds nothing to ItemData; the type alone marks a character outfit.
 */
namespace Runtime.Data;

public sealed class CharacterSkinData : ItemData { }
