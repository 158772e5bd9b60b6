/*
 * Moves a rectangle's height linearly from its current value to a target, one step per resume of a
 * routine run by the owner. The routine is remembered per rectangle and host, so a later call can
 * stop it before starting its own.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Zelmo.Tools;

/// <summary>Animates the height of a UI rectangle; a new animation of a rectangle stops the one before it.</summary>
public static class ViewAnimation
{
    private static Dictionary<RectTransform, Routine> HeightAnimations => PerHost.Current<Running>().Heights;

    /// <summary>Animates the owner's own rectangle to <paramref name="targetHeight"/>; the routine runs on the owner.</summary>
    public static void AnimateRectHeight(Behaviour owner, float targetHeight, float duration = 0.2f, Action? perFrameAction = null)
    {
        if (owner.RectTransform is not { } rect)
        {
            Log.Error(owner.Name + " does not have a rect transform; its height cannot be animated.");
            return;
        }
        if (HeightAnimations.TryGetValue(rect, out var running)) owner.StopRoutine(running);
        HeightAnimations[rect] = owner.StartRoutine(Animate(rect, targetHeight, duration, perFrameAction));
    }

    private static IEnumerator Animate(RectTransform rect, float targetHeight, float duration, Action? perFrameAction)
    {
        var start = rect.SizeDelta.Y;
        var elapsed = 0f;
        while (true)
        {
            // Tested before the division below, so a zero duration sets the target at once and
            // never calls perFrameAction.
            if (elapsed >= duration)
            {
                SetHeight(rect, targetHeight);
                yield break;
            }
            elapsed += Time.Delta;
            // From 100 to 200 over 0.2, an elapsed 0.05 gives 125; the clamp stops a long frame
            // from overshooting.
            SetHeight(rect, start + (targetHeight - start) * Math.Clamp(elapsed / duration, 0, 1));
            yield return null;
            // Runs on resuming, so it follows the height set before the yield.
            perFrameAction?.Invoke();
        }
    }

    private static void SetHeight(RectTransform rect, float height) => rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);

    private sealed class Running
    {
        public readonly Dictionary<RectTransform, Routine> Heights = new();
    }
}
