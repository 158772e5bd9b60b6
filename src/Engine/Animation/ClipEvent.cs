namespace Engine;

internal readonly record struct ClipEvent(float Time, Action Action);
