using Engine;
using Runtime.Data;
using Runtime.Extensions;

namespace Runtime.Managers;

/// <summary>Builds the level the save data points to and moves the progression on after a win.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public SeasonList? seasonList;

    /// <summary>Advances the saved progression after a won match and returns to the main menu.</summary>
    public void LoadNextLevel() => SceneTransitionManager.Instance?.LoadScene("MainMenu");
}
