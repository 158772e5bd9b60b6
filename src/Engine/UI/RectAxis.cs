/*
 * Selects the dimension that a layout size or resize concerns.
 */
namespace Engine;

public enum RectAxis { Horizontal, Vertical }
