/*
 * Stages the search for an opponent and then starts the match. Awake reads the leaderboard entries
 * once; each OpenPanel shows the player's side, hides the opponent and starts
 * MatchOpponentRoutine, which does the rest on timers. The routine filters the entries through
 * Candidates, shows the pick and stores its name in DataManager.OpponentName, from where TurnUI
 * and WinPanel read it during the match.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Runtime.Data.ValueData;
using Runtime.Handlers;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Utilities;

namespace Runtime.Systems.UI;

/// <summary>
/// The simulated matchmaking before a normal match: a short search, an opponent from the leaderboard list with a
/// trophy count near the player's and a random look, a countdown, then the match scene.
/// </summary>
public sealed class VersusPanel : Panel
{
    public const string FallbackName = "Enemy";
    /// <summary>
    /// Inclusive on both sides: a player with 250 trophies can meet entries from 150 to 350.
    /// </summary>
    private const int TrophyWindow = 100;

    public TextLabel? playerNameText;
    public TextLabel? playerTrophyText;
    public TextLabel? opponentNameText;
    public TextLabel? opponentTrophyText;
    public TextLabel? searchText;
    public GameObject? opponent;

    private List<LeaderboardEntryData> _entries = new();

    protected override void Awake() => _entries = LeaderboardUtils.LoadLeaderboardFromCsv(LeaderboardUtils.ResourceName);

    /// <summary>Replaces the list read at creation (a smaller list for a test).</summary>
    public void SetEntries(List<LeaderboardEntryData> entries) => _entries = entries;

    public override void OpenPanel()
    {
        base.OpenPanel();
        SetPlayerInfo();
        // Hidden until a name, a trophy count and skins have been set, so the last opponent's look
        // is not seen during the search.
        opponent?.SetActive(false);
        background?.SetActive(true);
        StartRoutine(MatchOpponentRoutine());
    }

    public override void ClosePanel()
    {
        base.ClosePanel();
        background?.SetActive(false);
    }

    public void SetPlayerInfo()
    {
        playerNameText.SetText(DataManager.PlayerName);
        playerTrophyText.SetText(DataManager.Trophy.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The entries within 100 trophies of <paramref name="trophy"/>, the previous opponent left out.</summary>
    public static List<LeaderboardEntryData> Candidates(IEnumerable<LeaderboardEntryData> entries, int trophy, string previousName) =>
        entries.Where(e => e.trophies >= trophy - TrophyWindow && e.trophies <= trophy + TrophyWindow
                           && !string.Equals(e.playerName, previousName, StringComparison.Ordinal)).ToList();

    public IEnumerator MatchOpponentRoutine()
    {
        yield return new WaitSeconds(Rng.Range(1f, 3f));

        var trophy = DataManager.Trophy;
        // The stored name is still the previous opponent's here, which keeps the same one from
        // coming up twice running. It must be read before the assignment below replaces it.
        var candidates = Candidates(_entries, trophy, DataManager.OpponentName);
        // Stands when no entry qualifies, as with a missing resource or a trophy count far from
        // the whole list; the opponent then shows the player's own trophy count.
        var name = FallbackName;
        var shownTrophy = trophy;
        if (candidates.Count > 0)
        {
            var pick = candidates[Rng.Range(0, candidates.Count)];
            name = pick.playerName;
            shownTrophy = pick.trophies;
        }
        opponentNameText.SetText(name);
        opponentTrophyText.SetText(shownTrophy.ToString(CultureInfo.InvariantCulture));
        DataManager.OpponentName = name;

        if (opponent.Alive())
        {
            opponent.GetComponent<SkinApplier>()?.ApplyRandomSkins();
            opponent.SetActive(true);
            opponent.Transform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack);
        }
        searchText.SetText("Opponent Found");
        GameEvents.OnOpponentFound?.Invoke();
        yield return new WaitSeconds(1f);

        // Shows 3, 2 and 1 for a second each, so with the pause above the scene is requested about
        // four seconds after the opponent appears.
        for (var i = 3; i >= 1; i--)
        {
            searchText.SetText(string.Format(CultureInfo.InvariantCulture, "Game Starts in {0}...", i));
            yield return new WaitSeconds(1f);
        }
        SceneTransitionManager.Instance?.LoadScene("GameScene");
    }
}
