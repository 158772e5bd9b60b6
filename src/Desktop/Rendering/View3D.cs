using System.Numerics;

namespace Desktop.Rendering;

/// <summary>The camera's view of one frame in the renderer's frame, for everything drawn in 3-D after the meshes.</summary>
internal readonly record struct View3D(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up, Letterbox Box);
