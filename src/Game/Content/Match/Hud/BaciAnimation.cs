/*
 * Builds the animator controller for the badge: an idle state that keeps it off, and a trigger
 * state that switches it on, animates it for 1.5 s and returns to idle. The clip drives scale and
 * rotation, while its events start tweens on the canvas group for the fade: in over 0.1 s, out
 * from 1.15 s to the end.
 */
using System.Numerics;
using Runtime.Systems.UI;

namespace Runtime.Content.Match.Hud;

/// <summary>The "Baci" badge's animation: hidden at rest; on the trigger it punches in, wobbles, holds and fades out.</summary>
internal static class BaciAnimation
{
    public const string Idle = "Idle";
    public const float Length = 1.5f;
    private const string Badge = "Badge";

    public static AnimatorController Controller(CanvasGroup fade)
    {
        var idle = AnimationClip.Create(Idle, 1f).Loop().Active(Badge, (0, false)).Build();
        var baci = AnimationClip.Create(BaciUI.BaciTrigger, Length)
            .Active(Badge, (0, true), (Length, false))
            .Scale(Badge, Interpolation.Linear,
                (0f, new Vector3(0.3f)), (0.12f, new Vector3(1.35f)), (0.22f, new Vector3(0.88f)), (0.32f, new Vector3(1.12f)),
                (0.42f, new Vector3(0.97f)), (0.5f, Vector3.One), (1.15f, Vector3.One), (Length, new Vector3(1.25f)))
            .Rotation(Badge, Interpolation.Linear,
                (0f, Vector3.Zero), (0.14f, new Vector3(0, 0, -6)), (0.26f, new Vector3(0, 0, 5)), (0.38f, new Vector3(0, 0, -2)), (0.5f, Vector3.Zero))
            .Event(0f, () => FadeTo(fade, 1, 0.1f))
            .Event(1.15f, () => FadeTo(fade, 0, Length - 1.15f))
            .Build();
        return new AnimatorController()
            .State(Idle, idle)
            .State(BaciUI.BaciTrigger, baci, exitTo: Idle)
            .AnyTransition(BaciUI.BaciTrigger, BaciUI.BaciTrigger);
    }

    private static void FadeTo(CanvasGroup group, float alpha, float duration)
    {
        // The trigger can restart the clip from any state, so a fade-out may still be running; it
        // is dropped so that two tweens do not fight over the alpha.
        Tweens.Kill(group);
        group.TweenFade(alpha, duration).SetEase(Ease.Linear);
    }
}
