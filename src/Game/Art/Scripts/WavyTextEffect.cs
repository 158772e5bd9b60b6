/*
 * Computes an offset per visible character each frame in LateUpdate and hands the array to the
 * label found in Start.
 */
using Engine;

namespace Runtime.Art;

/// <summary>Bounces the letters of the text on its object one after another; spaces keep their place in the wave.</summary>
public sealed class WavyTextEffect : Behaviour
{
    public float bumpHeight = 10f;
    public float bumpSpeed = 5f;
    public float delayBetweenLetters = 0.2f;
    public TextLabel? textMesh;

    private CharEffect[] _effects = Array.Empty<CharEffect>();

    protected override void Start() => textMesh = GetComponent<TextLabel>();

    protected override void LateUpdate()
    {
        if (!textMesh.Alive()) return;
        var text = textMesh.VisibleText;
        // The array is reused until the visible length changes.
        if (_effects.Length != text.Length) _effects = new CharEffect[text.Length];
        var t = Time.Elapsed;
        for (var i = 0; i < text.Length; i++)
        {
            // Clears last frame's offset, so a position that now holds a space does not stay
            // raised.
            _effects[i] = CharEffect.Identity;
            if (char.IsWhiteSpace(text[i])) continue;
            // Abs folds the sine into hops from 0 to bumpHeight; by default a letter trails the
            // one before by 0.2 / 5 = 0.04 s.
            _effects[i].Offset.Y = bumpHeight * MathF.Abs(MathF.Sin(t * bumpSpeed - delayBetweenLetters * i));
        }
        textMesh.CharEffects = _effects;
    }
}
