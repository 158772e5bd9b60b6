namespace Platform.Hardware;

/// <summary>The engine's coarse device classes.</summary>
public enum DeviceKind { Unknown, Handheld, Console, Desktop }
