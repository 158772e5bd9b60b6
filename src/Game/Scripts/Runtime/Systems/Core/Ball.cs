using Engine;
using Runtime.Enums;

namespace Runtime.Systems.Core;

/// <summary>A thrown ball of one side.</summary>
public sealed class Ball : Behaviour
{
    public BallOwner owner;
}
