using Engine;

namespace Runtime.Managers;

/// <summary>A scene marker for effect objects; it has no behaviour of its own.</summary>
public sealed class ParticleManager : Behaviour
{
}
