using System.Numerics;
using Engine;

namespace Desktop.UI;

/// <summary>A corner of a UI triangle in the command's local space; v = 0 is the picture's top row.</summary>
internal readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);
