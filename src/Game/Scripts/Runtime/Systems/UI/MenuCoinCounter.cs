/*
 * Keeps a label equal to the saved coin balance while the component is enabled, grouping thousands
 * so that 12500 reads "12,500".
 */
using System.Globalization;
using Engine;
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>The menu's coin balance, rewritten on every coin change.</summary>
public sealed class MenuCoinCounter : Behaviour
{
    public TextLabel? label;

    protected override void OnEnable()
    {
        GameEvents.OnCoinUpdate += Show;
        // Changes made while disabled raise no call here, so enabling reads the balance afresh.
        Show();
    }

    protected override void OnDisable() => GameEvents.OnCoinUpdate -= Show;

    private void Show()
    {
        if (label.Alive()) label.Text = DataManager.Coin.ToString("N0", CultureInfo.InvariantCulture);
    }
}
