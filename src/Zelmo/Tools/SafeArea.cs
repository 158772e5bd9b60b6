using System.Numerics;
using Engine;
using Zelmo.Tools.Utils;
using ZMPlatform = Zelmo.Tools.Utils.Platform;

namespace Zelmo.Tools;

/// <summary>Fits its UI rectangle to the screen's safe area (clear of notches and rounded corners) when it wakes.</summary>
public sealed class SafeArea : Behaviour
{
    /// <summary>A node of the canvas that keeps to the safe area, for the canvas's content; full-screen backdrops stay on the canvas.</summary>
    public static RectTransform Fit(Canvas canvas)
    {
        var node = new GameObject("Safe Area", canvas.Transform, rect: true).RectTransform!;
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = Vector2.One;
        node.SizeDelta = Vector2.Zero;
        node.GameObject.AddComponent<SafeArea>();
        return node;
    }

    protected override void Awake()
    {
        if (CurrentPlatform.Is(ZMPlatform.Editor) || RectTransform is not { } rect) return;
        var safe = Screen.SafeArea;
        rect.AnchorMin = new Vector2(safe.X / Screen.Width, safe.Y / Screen.Height);
        rect.AnchorMax = new Vector2((safe.X + safe.Width) / Screen.Width, (safe.Y + safe.Height) / Screen.Height);
    }
}
