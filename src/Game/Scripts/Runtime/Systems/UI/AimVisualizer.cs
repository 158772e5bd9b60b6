/*
 * Show turns a throw direction and a strength into the arrow's rotation and length, and Hide
 * switches the arrow off.
 */
using System.Numerics;
using Engine;

namespace Runtime.Systems.UI;

/// <summary>A flat arrow on the ground showing the direction and strength the current swipe would throw with.</summary>
public sealed class AimVisualizer : Behaviour
{
    public RectTransform? arrowRoot;
    public RectTransform? body;
    public RectTransform? head;
    public float minLength = 0.6f;
    public float maxLength = 4f;
    public float bodyThickness = 0.12f;
    public Vector2 headSize = new(0.35f, 0.7f);
    public Transform? ballLaunchPosition;

    public void Show(Vector3 dir, float t)
    {
        if (arrowRoot == null) return;
        // The length is compared squared, so a direction shorter than 0.001 hides the arrow.
        if (dir.LengthSquared() < 0.000001f)
        {
            arrowRoot.GameObject.SetActive(false);
            return;
        }
        arrowRoot.GameObject.SetActive(true);
        // Only X follows the launch position; Y and Z stay as they are.
        if (ballLaunchPosition != null) arrowRoot.Position = arrowRoot.Position with { X = ballLaunchPosition.Position.X };
        var flat = new Vector3(dir.X, 0, dir.Z).NormalizedOrZero();
        // The 90 degree turn about X is applied first and lays the arrow's long Y axis flat; the
        // look rotation then points it along the direction.
        arrowRoot.Rotation = MathX.LookRotation(flat, Vector3.UnitY) * MathX.Euler(90, 0, 0);
        // A strength of 0.5 gives a total of 2.3, split into body 1.6 and head 0.7; at 0 the body
        // shrinks to nothing.
        var total = minLength + Math.Clamp(t, 0f, 1f) * (maxLength - minLength);
        var bodyLength = MathF.Max(total - headSize.Y, 0);
        if (body != null)
        {
            body.SizeDelta = new Vector2(bodyThickness, bodyLength);
            body.AnchoredPosition = Vector2.Zero;
        }
        if (head != null)
        {
            head.SizeDelta = headSize;
            head.AnchoredPosition = new Vector2(0, bodyLength);
        }
    }

    public void Hide() => arrowRoot?.GameObject.SetActive(false);
}
