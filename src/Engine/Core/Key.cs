/*
 * Names the keys InputState hands out, at most one per frame.
 */
namespace Engine;

public enum Key { Backspace, Enter, Escape, Left, Right, Delete, Home, End, Tab }
