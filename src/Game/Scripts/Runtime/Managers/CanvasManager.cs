using Engine;
using Runtime.Data;
using Runtime.Enums;
using Runtime.Systems.Events;

namespace Runtime.Managers;

/// <summary>The match HUD by mode: score boards and turn banners in a normal match, the coin counter in a bonus level.</summary>
public sealed class CanvasManager : Behaviour
{
    public GameObject? scoreUIManager;
    public GameObject? turnUI;
    public GameObject? bonusCoinUI;

    protected override void OnEnable() => GameEvents.OnLevelLoaded += SetGameModeUI;

    protected override void OnDisable() => GameEvents.OnLevelLoaded -= SetGameModeUI;

    private void SetGameModeUI(SeasonData season, LevelData? level)
    {
        var bonus = DataManager.GameMode == GameMode.Bonus;
        scoreUIManager?.SetActive(!bonus);
        turnUI?.SetActive(!bonus);
        bonusCoinUI?.SetActive(bonus);
    }
}
