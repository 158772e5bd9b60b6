using Engine;
using Platform.Look;
using Runtime.Content.Sounds;
using Runtime.Managers;

namespace Runtime.Content.Scenes;

/// <summary>
/// The managers that live for the whole run. Every scene holds them, so any scene can start the game;
/// a copy in a later scene removes itself and the first stays.
/// </summary>
public static class PersistentManagers
{
    public const int FadeSortOrder = 1000;

    public static void Build()
    {
        UIKit.EnsureEventSystem();
        BuildSceneTransitions();
        BuildFeedback();
        new GameObject("AdManager").AddComponent<AdManager>();
        BuildTracking();
    }

    private static void BuildSceneTransitions()
    {
        var canvas = UIKit.ScreenCanvas("SceneTransitionManager", FadeSortOrder);
        var mask = UIKit.Backdrop("Mask", canvas.Transform, Color.Black.WithAlpha(0), raycast: false);
        canvas.GameObject.AddComponent<SceneTransitionManager>().mask = mask;
    }

    /// <summary>The sound and haptic managers; the sounds are made once for the whole run.</summary>
    public static void BuildFeedback()
    {
        var sound = new GameObject("SoundManager");
        sound.AddComponent<AudioSource>();
        var manager = sound.AddComponent<SoundManager>();
        if (!manager.Alive()) return;
        var bank = SoundBank.Instance;
        manager.winSound = bank.Win;
        manager.ballThrowSound = bank.BallThrow;
        manager.closeSound = bank.Close;
        manager.farSound = bank.Far;
        manager.coinEarnSound = bank.CoinEarn;
        manager.coinCollectSound = bank.CoinCollect;
        manager.buttonSound = bank.Button;
        new GameObject("HapticManager").AddComponent<HapticManager>();
    }

    /// <summary>The analytics tracker of play and purchases.</summary>
    private static void BuildTracking() =>
        new GameObject("EventTrackingSystem").AddComponent<EventTrackingSystem>().seasonList = GameContent.Seasons;
}
