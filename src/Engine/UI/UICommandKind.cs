/*
 * Tells whether a draw command describes a quad or text.
 */
namespace Engine.UI;

public enum UICommandKind { Quad, Text }
