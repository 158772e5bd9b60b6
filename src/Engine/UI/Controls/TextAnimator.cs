using System.Numerics;

namespace Engine.UI.Controls;

/// <summary>
/// Animates the characters of the <see cref="TextLabel"/> on its object through the label's per-character effects.
/// The reveal effects start over when the text changes or <see cref="Restart"/> is called.
/// </summary>
public sealed class TextAnimator : Behaviour
{
    private float _started;
    private string? _animatedText;

    public TextEffect Effects { get; set; } = TextEffect.Wave;
    /// <summary>Runs on real time, so the animation goes on while the game is paused.</summary>
    public bool UnscaledTime { get; set; } = true;

    public float WaveHeight { get; set; } = 12f;
    /// <summary>Full waves a second.</summary>
    public float WaveSpeed { get; set; } = 1.5f;
    /// <summary>Phase step from one character to the next, in waves.</summary>
    public float WaveSpacing { get; set; } = 0.1f;

    /// <summary>Characters revealed a second by <see cref="TextEffect.Typewriter"/> and <see cref="TextEffect.PopIn"/>.</summary>
    public float CharactersPerSecond { get; set; } = 20f;
    /// <summary>Seconds a character takes to pop in.</summary>
    public float PopDuration { get; set; } = 0.25f;

    public float ShakeAmount { get; set; } = 4f;

    /// <summary>Hue cycles a second.</summary>
    public float ColorSpeed { get; set; } = 0.5f;
    /// <summary>Hue step from one character to the next.</summary>
    public float RainbowSpacing { get; set; } = 0.08f;
    public Color PulseColor { get; set; } = Color.Yellow;

    private TextLabel? Label => GetComponent<TextLabel>();
    private float Now => UnscaledTime ? Time.UnscaledElapsed : Time.Elapsed;

    /// <summary>Starts the reveal over.</summary>
    public void Restart() => _started = Now;

    protected internal override void OnEnable() => Restart();

    protected internal override void OnDisable()
    {
        if (Label.Alive()) Label.CharEffects = null;
    }

    protected internal override void LateUpdate()
    {
        if (!Label.Alive()) return;
        var label = Label!;
        if (label.Text != _animatedText)
        {
            _animatedText = label.Text;
            Restart();
        }
        var visible = label.VisibleText;
        var effects = new CharEffect[visible.Length];
        var t = Now - _started;
        for (var i = 0; i < effects.Length; i++) effects[i] = Effect(i, t);
        label.CharEffects = effects;
    }

    private CharEffect Effect(int i, float t)
    {
        var e = CharEffect.Identity;
        var appearsAt = CharactersPerSecond > 0 ? i / CharactersPerSecond : 0;
        if (Effects.HasFlag(TextEffect.Wave))
            e.Offset.Y += WaveHeight * MathF.Sin(MathF.Tau * (t * WaveSpeed - i * WaveSpacing));
        if (Effects.HasFlag(TextEffect.Shake))
            e.Offset += new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f)) * ShakeAmount;
        if (Effects.HasFlag(TextEffect.Typewriter) && t < appearsAt)
            e.Color = Color.Clear;
        if (Effects.HasFlag(TextEffect.PopIn))
        {
            var p = PopDuration > 0 ? (t - appearsAt) / PopDuration : 1;
            e.Scale = p <= 0 ? 0 : p >= 1 ? 1 : BackOut(p);
            if (p <= 0) e.Color = Color.Clear;
        }
        if (Effects.HasFlag(TextEffect.Rainbow))
            e.Color = Hue(t * ColorSpeed + i * RainbowSpacing) with { A = e.Color.A };
        if (Effects.HasFlag(TextEffect.Pulse))
            e.Color = Color.Lerp(e.Color, PulseColor with { A = e.Color.A }, 0.5f - 0.5f * MathF.Cos(MathF.Tau * t * ColorSpeed));
        return e;
    }

    /// <summary>Eases to 1 past an overshoot of about a tenth.</summary>
    private static float BackOut(float t)
    {
        const float s = 1.70158f;
        var u = t - 1;
        return 1 + u * u * ((s + 1) * u + s);
    }

    /// <summary>A fully saturated colour of hue <paramref name="h"/> (in turns).</summary>
    private static Color Hue(float h)
    {
        h = (h % 1 + 1) % 1 * 6;
        float Channel(float offset) => Math.Clamp(MathF.Abs((h + offset) % 6 - 3) - 1, 0, 1);
        return new Color(Channel(0), Channel(4), Channel(2));
    }
}
