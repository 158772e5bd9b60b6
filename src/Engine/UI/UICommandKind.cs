namespace Engine;

public enum UICommandKind { Quad, Text }
