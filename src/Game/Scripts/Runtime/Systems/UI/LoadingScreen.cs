using System.Collections;
using Engine;
using Runtime.Managers;

namespace Runtime.Systems.UI;

/// <summary>The first scene's screen: after a short random wait it opens the tutorial match or the main menu.</summary>
public sealed class LoadingScreen : Behaviour
{
    public const float MinWait = 1f;
    public const float MaxWait = 2f;

    /// <summary>A screen over this one, when the scene holds one: the wait starts once it has closed.</summary>
    public GameObject? coveringScreen;

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        StartRoutine(WaitAndLoad());
    }

    private IEnumerator WaitAndLoad()
    {
        if (coveringScreen != null) yield return new WaitWhile(() => coveringScreen.Alive() && coveringScreen.ActiveInHierarchy);
        yield return new WaitSeconds(Rng.Range(MinWait, MaxWait));
        SceneManager.LoadScene(DataManager.IsTutorialLevel() ? "GameScene" : "MainMenu");
    }
}
