/*
 * Places and colours a ring on request, and shows one of two short texts at a given point. The
 * ring call and the text calls are independent of each other. Both text methods go through
 * ShowText, which ends by starting a timed routine that hides the texts again.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Runtime.Enums;

namespace Runtime.Systems.Core;

/// <summary>Shows who scores: a coloured ring around the target ball and a short text at the ball just thrown.</summary>
public sealed class ScoringIndicator : Behaviour
{
    public const float TextSeconds = 1f;

    public Image? circleRenderer;
    public GameObject? closeToBallText;
    public GameObject? zeroText;

    public void SetVisuals(Vector3 center, float radius, BallOwner owner)
    {
        if (circleRenderer == null) return;
        var circle = circleRenderer.Transform;
        // Only X and Z follow the centre; the ring keeps its own height.
        circle.Position = new Vector3(center.X, circle.Position.Y, center.Z);
        circle.LocalScale = new Vector3(radius, radius, radius);
        // An owner that is neither Player nor Opponent gives a white ring.
        circleRenderer.Color = owner switch
        {
            BallOwner.Player => new Color(0, 1, 0, 1),
            BallOwner.Opponent => new Color(1, 0, 0, 1),
            _ => new Color(1, 1, 1, 1),
        };
    }

    public void ShowCloseText(Vector3 position) => ShowText(closeToBallText, position + new Vector3(0, -1.5f, 0));

    public void ShowZeroText(Vector3 position) => ShowText(zeroText, position + new Vector3(0, -1f, 0));

    private void ShowText(GameObject? text, Vector3 position)
    {
        if (text != null)
        {
            text.Transform.Position = position;
            text.SetActive(true);
        }
        StartRoutine(HideTexts());
    }

    private IEnumerator HideTexts()
    {
        // The wait comes first, so the text stays up for TextSeconds before both are switched off.
        yield return new WaitSeconds(TextSeconds);
        closeToBallText?.SetActive(false);
        zeroText?.SetActive(false);
    }
}
