namespace Engine.UI;

/// <summary>Fades, disables or makes click-through everything below it; nested groups combine.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons and toggles below respond.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Whether the pointer can hit anything below; false lets it pass through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group on or above the node lets its selectables respond.</summary>
    internal static bool AllowsInteraction(Transform node)
    {
        for (var t = node; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}
