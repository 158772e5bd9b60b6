namespace Engine.Animation;

/// <summary>Which placement of a node a track drives.</summary>
internal enum TrackProperty { LocalPosition, LocalEuler, LocalScale }
