namespace Engine;

/// <summary>Where in a frame a system's hook runs.</summary>
public enum FramePhase
{
    /// <summary>After the frame's physics steps: render interpolation.</summary>
    AfterPhysics,
    /// <summary>After Update and routines: tweens, animators, particles.</summary>
    AfterUpdate,
    /// <summary>After LateUpdate: layout and anything that reads final placements.</summary>
    AfterLateUpdate,
}
