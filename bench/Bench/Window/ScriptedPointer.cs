using System.Numerics;
using Engine;

namespace Bench.Window;

/// <summary>The pointer the comparison plays with: swipes for throws, nothing from the window.</summary>
internal sealed class ScriptedPointer
{
    private Vector2 _position;
    private bool _held;

    public void Read(InputState input) => input.SetPointer(_position, _held);

    public void Press(Vector2 at) => (_position, _held) = (at, true);

    public void Release(Vector2 at) => (_position, _held) = (at, false);
}
