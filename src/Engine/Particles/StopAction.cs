namespace Engine.Particles;

/// <summary>What a system does to its object once it has played and its last particle is gone.</summary>
public enum StopAction { None, Disable, Destroy }
