using Engine;

namespace Runtime.Systems.UI;

/// <summary>Fills the loading bar quickly, then creeps on, so it never looks stuck however long the wait.</summary>
public sealed class LoadingProgress : Behaviour
{
    public Image? bar;

    protected override void Update()
    {
        if (bar == null) return;
        bar.FillAmount += (0.98f - bar.FillAmount) * Math.Min(1f, Time.Delta * 2.2f);
    }
}
