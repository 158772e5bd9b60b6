using System.Numerics;

namespace Engine.UI.Controls;

/// <summary>
/// Particles drawn on a screen canvas, emitted in bursts on the emitter's own clock (scaled time, so a paused game
/// freezes them). Each particle first bursts outwards a little; with a <see cref="Target"/> it then flies on a curve to
/// the target's place (coins to a counter), otherwise it drifts out. Particles shrink and fade over the last part of
/// their life. Hiding the emitter stops it and drops its particles without raising their events.
/// </summary>
public sealed class UIParticleEmitter : Graphic
{
    private sealed class Particle
    {
        public float Age;
        public Vector2 Spread;
        public float Side;
    }

    private readonly List<Particle> _particles = new();
    private List<ParticleBurst> _pending = new();
    private float _clock;

    public UIParticleEmitter() => RaycastTarget = false;

    /// <summary>The picture of a particle; null draws a plain quad in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }
    public Vector2 ParticleSize { get; set; } = new(48, 48);
    /// <summary>Seconds from birth to the end of a particle.</summary>
    public float Lifetime { get; set; } = 1f;
    public List<ParticleBurst> Bursts { get; set; } = new();
    /// <summary>Where particles fly; null lets them drift out from the emitter.</summary>
    public RectTransform? Target { get; set; }
    /// <summary>Largest distance of the outward burst at birth, in reference pixels.</summary>
    public float SpreadRadius { get; set; } = 80f;
    /// <summary>Part of the life spent on the outward burst before the flight to the target.</summary>
    public float SpreadPhase { get; set; } = 0.25f;
    /// <summary>Largest sideways bend of the flight curve, in reference pixels.</summary>
    public float CurveOffset { get; set; } = 150f;
    /// <summary>Part of the life at its end over which a particle shrinks and fades out; 0 for none.</summary>
    public float FadeOut { get; set; } = 0.2f;

    /// <summary>Raised once for each particle that reaches the end of its life.</summary>
    public UIEvent OnParticleFinished { get; } = new();
    /// <summary>Raised when the last particle of a play finishes and no burst is left to emit.</summary>
    public UIEvent OnLastParticleFinished { get; } = new();

    /// <summary>Bursts left to emit or particles alive.</summary>
    public bool IsPlaying => _pending.Count > 0 || _particles.Count > 0;
    public int ParticleCount => _particles.Count;

    /// <summary>Restarts the clock and schedules every burst again; particles still alive fly on.</summary>
    public void Play()
    {
        _clock = 0;
        _pending = Bursts.OrderBy(b => b.Time).ToList();
        EmitDue();
    }

    /// <summary>Emits no more; particles alive fly on.</summary>
    public void Stop() => _pending.Clear();

    /// <summary>Drops every particle without raising events.</summary>
    public void Clear() => _particles.Clear();

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        var dt = Time.Delta;
        if (dt <= 0) return;
        _clock += dt;
        foreach (var p in _particles) p.Age += dt;
        EmitDue();
        for (var i = 0; i < _particles.Count;)
        {
            if (_particles[i].Age < Lifetime) { i++; continue; }
            _particles.RemoveAt(i);
            OnParticleFinished.Invoke();
            if (!IsPlaying) OnLastParticleFinished.Invoke();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override void Populate(UIDrawList list)
    {
        var target = TargetLocal();
        foreach (var p in _particles)
        {
            var life = Lifetime > 0 ? Math.Clamp(p.Age / Lifetime, 0, 1) : 1;
            var fade = FadeOut > 0 ? Math.Clamp((1 - life) / FadeOut, 0, 1) : 1;
            var size = ParticleSize * fade;
            var at = Position(p, life, target);
            list.Commands.Add(new UICommand
            {
                Kind = UICommandKind.Quad,
                Rect = new Rect(at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y),
                Color = Color with { A = Color.A * fade },
                Sprite = Sprite,
            });
        }
    }

    /// <summary>Emits the bursts whose time has come, aged by how far the clock is past them.</summary>
    private void EmitDue()
    {
        while (_pending.Count > 0 && _pending[0].Time <= _clock)
        {
            var burst = _pending[0];
            _pending.RemoveAt(0);
            for (var i = 0; i < burst.Count; i++) _particles.Add(Born(_clock - burst.Time));
        }
    }

    private Particle Born(float age)
    {
        var angle = Rng.Range(0f, MathF.Tau);
        var distance = SpreadRadius * MathF.Sqrt(Rng.Value);
        return new Particle
        {
            Age = age,
            Spread = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance,
            Side = Rng.Range(-1f, 1f) * CurveOffset,
        };
    }

    /// <summary>The particle's place in the emitter's space at <paramref name="life"/> (0..1) of its life.</summary>
    private Vector2 Position(Particle p, float life, Vector2? target)
    {
        var phase = target == null ? 1f : Math.Clamp(SpreadPhase, 0, 1);
        if (life < phase || target is not { } end) return p.Spread * EaseOut(phase > 0 ? life / phase : 1);
        // Quadratic curve from the spread point to the target, bent sideways, starting slow.
        var t = phase < 1 ? (life - phase) / (1 - phase) : 1;
        t *= t;
        var start = p.Spread;
        var dir = end - start;
        var normal = dir.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-dir.Y, dir.X)) : Vector2.Zero;
        var control = (start + end) / 2 + normal * p.Side;
        var u = 1 - t;
        return u * u * start + 2 * u * t * control + t * t * end;
    }

    private static float EaseOut(float t) => 1 - (1 - t) * (1 - t);

    /// <summary>The target's centre in the emitter's local space, or null without a target.</summary>
    private Vector2? TargetLocal()
    {
        if (!Target.Alive() || RectTransform is not { } self) return null;
        var centre = Vector3.Transform(new Vector3(Target.Rect.Center, 0), Target.LocalToCanvas);
        return self.TryCanvasToLocal(new Vector2(centre.X, centre.Y), out var local) ? local : null;
    }
}
