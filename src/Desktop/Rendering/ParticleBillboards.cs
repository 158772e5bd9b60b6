using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>The live particles of every playing particle system, as billboards to draw.</summary>
internal static class ParticleBillboards
{
    public static IReadOnlyList<Billboard> Collect(EngineHost host)
    {
        var list = new List<Billboard>();
        foreach (var system in host.Scenes.FindAll<ParticleSystem>(includeInactive: false))
            foreach (var p in system.Particles)
                list.Add(new Billboard(p.Position, p.Size, p.Color));
        return list;
    }
}
