using Engine;

namespace Bench;

/// <summary>Counts the collision messages its object hears.</summary>
internal sealed class HitCounter : Behaviour
{
    public int Hits { get; private set; }

    protected override void OnCollisionEnter(Collision collision) => Hits++;
}
