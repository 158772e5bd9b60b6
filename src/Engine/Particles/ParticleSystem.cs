using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// Emits and moves particles in scaled time. While playing it emits at a rate and in bursts for each cycle of
/// <see cref="Duration"/>; live particles keep moving after it stops. The renderer reads <see cref="Particles"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private struct Live
    {
        public Vector3 Position; // in the simulation space
        public Vector3 Velocity;
        public float Age, Lifetime, Size, Rotation;
    }

    private readonly List<Live> _live = new();
    private readonly List<Particle> _views = new();
    private bool _viewsDirty = true;
    private int _viewsVersion = -1;
    private double _cycleTime;
    private double _lastBurstCheck;
    private float _rateCarry;
    private bool _stopActionArmed;

    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    /// <summary>Plays whenever the object wakes or is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<Burst> Bursts { get; } = new();
    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    /// <summary>Degrees about the view axis.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Multiplies the start colour over each particle's life (0..1).</summary>
    public Gradient? ColorOverLifetime { get; set; }
    /// <summary>Multiplies the start size over each particle's life (0..1).</summary>
    public Curve? SizeOverLifetime { get; set; }
    /// <summary>Share of the world's gravity (9.81 down) the particles feel.</summary>
    public float GravityModifier { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Cone(25f, 1f);
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public int MaxParticles { get; set; } = 1000;
    public StopAction StopAction { get; set; } = StopAction.None;

    /// <summary>Emitting: played, not stopped, and (unless looping) within its duration.</summary>
    public bool IsPlaying { get; private set; }
    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || _live.Count > 0;
    public int ParticleCount => _live.Count;

    /// <summary>The live particles with world positions, sizes and colours as of now.</summary>
    public IReadOnlyList<Particle> Particles
    {
        get
        {
            if (_viewsDirty || (SimulationSpace == SimulationSpace.Local && _viewsVersion != Transform.Version)) BuildViews();
            return _views;
        }
    }

    /// <summary>Starts a cycle from its beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _stopActionArmed = true;
        _cycleTime = 0;
        _lastBurstCheck = -1;
        _rateCarry = 0;
    }

    /// <summary>Stops emitting; the particles out live their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        _live.Clear();
        _viewsDirty = true;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _live.Count < MaxParticles; i++) Spawn();
        _viewsDirty = true;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        var dt = Time.Delta;
        Simulate(dt);
        if (IsPlaying) EmitOver(dt);
        _viewsDirty = true;
        if (_stopActionArmed && !IsAlive) RunStopAction();
    }

    private void Simulate(float dt)
    {
        var g = Gravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local) g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        var kept = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var p = _live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            _live[kept++] = p;
        }
        _live.RemoveRange(kept, _live.Count - kept);
    }

    private void EmitOver(float dt)
    {
        var left = (double)dt;
        while (true)
        {
            var step = Math.Min(left, Math.Max(0, Duration - _cycleTime));
            _cycleTime += step;
            left -= step;
            EmitRate((float)step);
            EmitBursts();
            if (_cycleTime < Duration) return;
            if (!Looping || Duration <= 0)
            {
                IsPlaying = false;
                return;
            }
            _cycleTime = 0;
            _lastBurstCheck = -1;
            if (left <= 0) return;
        }
    }

    private void EmitRate(float seconds)
    {
        _rateCarry += Math.Max(0, RateOverTime) * seconds;
        // The slack keeps float sums of whole counts (60 × 1/60 s) from falling one particle short.
        var n = (int)(_rateCarry + 1e-4f);
        _rateCarry -= n;
        Emit(n);
    }

    private void EmitBursts()
    {
        foreach (var b in Bursts)
            if (b.Time > _lastBurstCheck && b.Time <= _cycleTime) Emit(b.Count);
        _lastBurstCheck = _cycleTime;
    }

    private void Spawn()
    {
        var (position, direction) = Shape.Sample();
        var velocity = direction * StartSpeed.Sample();
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        _live.Add(new Live
        {
            Position = position,
            Velocity = velocity,
            Lifetime = StartLifetime.Sample(),
            Size = StartSize.Sample(),
            Rotation = StartRotation.Sample(),
        });
    }

    private void RunStopAction()
    {
        _stopActionArmed = false;
        switch (StopAction)
        {
            case StopAction.Disable: GameObject.SetActive(false); break;
            case StopAction.Destroy: Destroy(GameObject); break;
        }
    }

    private void BuildViews()
    {
        _views.Clear();
        var toWorld = SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;
        foreach (var p in _live)
        {
            var life = p.Lifetime > 0 ? p.Age / p.Lifetime : 1f;
            var color = ColorOverLifetime == null ? StartColor : StartColor * ColorOverLifetime.Evaluate(life);
            var size = SizeOverLifetime == null ? p.Size : p.Size * SizeOverLifetime.Evaluate(life);
            _views.Add(new Particle(Vector3.Transform(p.Position, toWorld), size, color, p.Rotation, p.Age, p.Lifetime));
        }
        _viewsDirty = false;
        _viewsVersion = Transform.Version;
    }
}
