/*
 * Builds the tutorial overlay under a given parent and returns the GuideManager that holds its
 * pieces. Build makes a hint pill, an animated hand and an explanation card, hides each one and
 * stores references in the manager's fields. SwipeClip supplies the looping motion for the hand's
 * animator. Nothing is visible until other code activates a piece.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Content.Look;
using Runtime.Managers;

namespace Runtime.Content.Match.Hud;

/// <summary>The tutorial's pieces: a hand that swipes up the screen, a pulsing hint and the explanation card.</summary>
internal static class TutorialGuide
{
    /// <summary>
    /// The explanation card is built at this scale rather than 1, so whatever shows it must also
    /// bring it up to full size.
    /// </summary>
    public const float InfoStartScale = 0.3f;

    public static GuideManager Build(Transform parent)
    {
        var guideNode = UIKit.Fill("GuideManager", parent);
        var guide = guideNode.GameObject.AddComponent<GuideManager>();

        // A radius of 65 is half the height of 130, which rounds the ends into a pill. The shadow
        // sits 10 units lower than the face, so it shows as a rim below it.
        var frame = UIKit.Node("Hint Frame", guideNode, UIKit.Center, new Vector2(0, -800), new Vector2(760, 130));
        UIKit.Image(UIKit.Node("Shadow", frame, UIKit.Center, new Vector2(0, -10), frame.SizeDelta), Palette.Shadow, 65);
        UIKit.Image(UIKit.Fill("Face", frame), Palette.Panel, 65);
        var text = UIKit.Fill("Hint", frame);
        UIKit.Text(text, "SWIPE UP TO THROW", new TextLook(60, Capitals: true));
        frame.GameObject.SetActive(false);
        guide.tutorialText = text.GameObject;

        // The position repeats the low point in SwipeClip, (40, -620); change both together or the
        // hand jumps when the clip starts.
        var hand = UIKit.Icon(guideNode, Icons.Hand, new Vector2(40, -620), 230, name: "Tutorial Hand");
        var animator = hand.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController().State("Swipe", SwipeClip());
        hand.GameObject.SetActive(false);
        guide.tutorialHand = hand.GameObject;

        var info = UIKit.Node("Info", guideNode, UIKit.Center, new Vector2(0, 220), new Vector2(900, 470));
        UIKit.Image(UIKit.Node("Shadow", info, UIKit.Center, new Vector2(0, -14), info.SizeDelta), Palette.Shadow, UIKit.Radius);
        UIKit.Image(UIKit.Fill("Face", info), Palette.Panel, UIKit.Radius);
        var title = UIKit.Node("Title", info, UIKit.Top, new Vector2(0, -90), new Vector2(840, 110));
        UIKit.Text(title, "NICE THROW!", new TextLook(UIKit.TitleSize, Color: Palette.Primary, Capitals: true));
        var body = UIKit.Node("Body", info, UIKit.Center, new Vector2(0, -60), new Vector2(840, 240));
        UIKit.Text(body, "The balls closest to the small\nball score. Beat your opponent's\nbest ball to win the round!", UIKit.BodySize, bold: false, Palette.Text);
        info.LocalScale = new Vector3(InfoStartScale);
        info.GameObject.SetActive(false);
        guide.infoText = info.GameObject;
        return guide;
    }

    /// <summary>The hand presses low on the screen, slides up as a swipe would and lifts off, over and over.</summary>
    private static AnimationClip SwipeClip()
    {
        // Both tracks end on the value they began with, so the loop restarts without a jump. The
        // hand climbs 460 units between 0.35 s and 1.05 s.
        var low = new Vector3(40, -620, 0);
        var high = new Vector3(40, -160, 0);
        return AnimationClip.Create("Swipe", 1.8f).Loop()
            .Position("", Interpolation.Smooth, (0f, low), (0.35f, low), (1.05f, high), (1.5f, high), (1.8f, low))
            .Scale("", Interpolation.Smooth, (0f, Vector3.One), (0.25f, new Vector3(0.86f)), (1.05f, new Vector3(0.86f)), (1.3f, Vector3.One), (1.8f, Vector3.One))
            .Build();
    }
}
