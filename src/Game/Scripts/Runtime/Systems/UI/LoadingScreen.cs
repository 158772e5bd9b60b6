using System.Collections;
using Engine;
using Runtime.Managers;

namespace Runtime.Systems.UI;

/// <summary>The first scene's screen: after a short random wait it opens the tutorial match or the main menu.</summary>
public sealed class LoadingScreen : Behaviour
{
    public const float MinWait = 1f;
    public const float MaxWait = 2f;

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        StartRoutine(WaitAndLoad());
    }

    private static IEnumerator WaitAndLoad()
    {
        yield return new WaitSeconds(Rng.Range(MinWait, MaxWait));
        SceneManager.LoadScene(DataManager.IsTutorialLevel() ? "GameScene" : "MainMenu");
    }
}
