using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>The live particles of every playing particle system, as billboards to draw; the lists are kept from frame to frame.</summary>
internal sealed class ParticleBillboards(EngineHost host)
{
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<Billboard> _billboards = new();

    public IReadOnlyList<Billboard> Collect()
    {
        _billboards.Clear();
        host.Scenes.FindAll(_systems, includeInactive: false);
        foreach (var system in _systems)
        {
            var particles = system.Particles;
            for (var i = 0; i < particles.Count; i++) _billboards.Add(new Billboard(particles[i].Position, particles[i].Size, particles[i].Color));
        }
        return _billboards;
    }
}
