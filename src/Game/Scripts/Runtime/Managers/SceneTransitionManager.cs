using Engine;
using Runtime.Extensions;

namespace Runtime.Managers;

/// <summary>
/// Every scene load but the loading screen's goes through here: the screen darkens over 0.25 s, the scene loads,
/// and each change of the active scene lightens it again.
/// </summary>
public sealed class SceneTransitionManager : Singleton<SceneTransitionManager>
{
    public const float FadeDuration = 0.25f;

    public Image? mask;

    // Set from a load request until the scene changes, so a second press during the fade cannot queue another load.
    private bool _loadRequested;

    public bool IsLoading => _loadRequested;

    protected override void Awake()
    {
        keepAcrossScenes = true;
        Time.TargetFrameRate = 60;
        base.Awake();
    }

    protected override void OnEnable() => SceneManager.ActiveSceneChanged += OnActiveSceneChanged;

    protected override void OnDisable() => SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;

    public void LoadScene(string sceneName)
    {
        if (_loadRequested) return;
        _loadRequested = true;
        Fade(1, () =>
        {
            // A scene that cannot load must not leave the screen dark and every later load refused.
            if (!SceneManager.LoadScene(sceneName)) CloseFade();
        });
    }

    private void OnActiveSceneChanged(Scene previous, Scene next) => CloseFade();

    public void CloseFade()
    {
        _loadRequested = false;
        Fade(0, null);
    }

    private void Fade(float value, Action? action)
    {
        if (!mask.Alive())
        {
            action?.Invoke();
            return;
        }
        Tweens.Kill(mask);
        mask.Color = Color.Black.WithAlpha(value == 0 ? 1 : 0);
        mask.TweenFade(value, FadeDuration).SetEase(Ease.Linear).OnComplete(() =>
        {
            action?.Invoke();
            ResourceLoader.UnloadUnused();
        });
    }
}
