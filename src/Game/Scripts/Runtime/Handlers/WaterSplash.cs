using Engine;

namespace Runtime.Handlers;

/// <summary>The splash of a water obstacle, on the parent of its trigger volume.</summary>
public sealed class WaterSplash : Behaviour
{
    public ParticleSystem? waterSplashParticle;

    public void SplashEffect()
    {
        if (waterSplashParticle == null) return;
        waterSplashParticle.Stop(clear: true);
        waterSplashParticle.Play();
    }
}
