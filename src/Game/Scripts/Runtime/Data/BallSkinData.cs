/*
 * Adds nothing to ItemData; only the type marks a ball skin.
 */
namespace Runtime.Data;

public sealed class BallSkinData : ItemData { }
