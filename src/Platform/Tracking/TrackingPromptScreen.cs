/*
 * Asks the tracking question on a card and turns the first tap into one yes or no.
 * StandInScreen.Open creates the screen and runs Build, which wires both buttons to Answer.
 * TrackingAuthorization then subscribes to Answered, stores the result and passes it to the
 * waiting callbacks; the screen itself stores nothing.
 */
using System.Numerics;
using Platform.Look;
using Platform.Vendors;

namespace Platform.Tracking;

/// <summary>The system's tracking request, drawn over the game and labelled as a test screen.</summary>
public sealed class TrackingPromptScreen : StandInScreen
{
    public Button AllowButton { get; private set; } = null!;
    public Button AskNotToTrackButton { get; private set; } = null!;

    /// <summary>Raised once with whether the user allowed tracking.</summary>
    public event Action<bool>? Answered;

    /// <summary>
    /// Runs inside Open, so both buttons are set by the time the caller gets the screen and can
    /// subscribe.
    /// </summary>
    protected override void Build(RectTransform root)
    {
        TestBadge(root, UIKit.Top, new Vector2(0, -80), "Test screen");
        var card = DialogKit.Card("Card", root, Vector2.Zero, new Vector2(900, 900), "Tracking");
        DialogKit.Body("Question", card, new Placement(UIKit.Top, new Vector2(0, -270), new Vector2(820, 180)),
            "Allow \u201c" + AppInfo.ProductName + "\u201d to track your activity\nacross other companies' apps\nand websites?",
            DialogKit.LeadLook with { Size = 44 });
        DialogKit.Body("Reason", card, new Placement(UIKit.Top, new Vector2(0, -440), new Vector2(820, 110)),
            "Your data will be used to show you\nads that fit your interests.", DialogKit.MutedLook with { Size = DialogKit.BodySize });
        AskNotToTrackButton = DialogKit.Action("Ask Not To Track", card, new Placement(UIKit.Bottom, new Vector2(0, 295), new Vector2(760, 130)),
            "Ask app not to track", confirm: false);
        AllowButton = DialogKit.Action("Allow", card, new Placement(UIKit.Bottom, new Vector2(0, 120), new Vector2(760, 120)), "Allow", confirm: false);
        AskNotToTrackButton.OnClick.AddListener(() => Answer(false));
        AllowButton.OnClick.AddListener(() => Answer(true));
    }

    private void Answer(bool allowed)
    {
        // Close ends IsOpen, so a second tap on either button stops here and Answered is raised
        // once.
        if (!IsOpen) return;
        // Closing first releases the captured input before subscribers run.
        Close();
        Answered?.Invoke(allowed);
    }
}
