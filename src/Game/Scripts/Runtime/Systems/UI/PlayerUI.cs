/*
 * Fills the trophy label and name field from saved data at start, then saves each finished name
 * edit.
 */
using System.Globalization;
using Engine;
using Runtime.Managers;

namespace Runtime.Systems.UI;

/// <summary>The main menu's player card: trophies and the editable player name.</summary>
public sealed class PlayerUI : Behaviour
{
    public TextLabel? trophyText;
    public InputField? nameInputField;

    protected override void Start()
    {
        UpdateTrophyDisplay(DataManager.Trophy);
        if (!nameInputField.Alive()) return;
        nameInputField.Text = DataManager.PlayerName;
        nameInputField.OnEndEdit.AddListener(OnNameEdited);
    }

    public void UpdateTrophyDisplay(int trophyCount) => trophyText.SetText(trophyCount.ToString(CultureInfo.InvariantCulture));

    public void OnNameEdited(string newName)
    {
        // A blank entry leaves the saved name as it was.
        if (string.IsNullOrWhiteSpace(newName)) return;
        // Outer spaces are dropped before saving: " Ann " is stored as "Ann", while the second log
        // line prints the text as typed.
        DataManager.PlayerName = newName.Trim();
        Log.Info(DataManager.PlayerName);
        Log.Info("Player name updated to: " + newName);
    }
}
