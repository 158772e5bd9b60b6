/*
 * Rewrites the label from DataManager.Coin whenever OnCoinUpdate is raised while enabled.
 */
using System.Globalization;
using Engine;
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>The saved coin balance, kept up to date with every change.</summary>
public sealed class CoinUI : Behaviour
{
    public TextLabel? coinText;

    protected override void OnEnable() => GameEvents.OnCoinUpdate += SetCoinText;

    protected override void OnDisable() => GameEvents.OnCoinUpdate -= SetCoinText;

    /// <summary>
    /// Fills the label once at the start, since the event reports only later changes.
    /// </summary>
    protected override void Start() => SetCoinText();

    public void SetCoinText()
    {
        if (coinText != null) coinText.Text = DataManager.Coin.ToString(CultureInfo.InvariantCulture);
    }
}
