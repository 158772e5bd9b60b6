/*
 * Builds the GDPR popups in code as prefabs whose builder callbacks lay out cards, texts, switches
 * and buttons and wire them into a popup component. Simple makes one card holding everything,
 * while WithSettings makes an agree card and a settings card under one canvas. Both go through
 * Configure for the selecting value, flexibility and pop-in card, and through AddChoices for the
 * three switches. The popup component does the rest at run time: its Awake attaches the listeners,
 * so a builder has to fill in each control that Awake dereferences.
 */
using System.Numerics;
using Engine;
using Platform.Look;

namespace Zelmo.UserConsent.GDPR;

/// <summary>
/// The GDPR popups the SDK ships: "GdprDisplay" 0 the two-frame popup that lets every choice be confirmed, 1 the
/// one-frame popup, 2 the two-frame popup that takes only full acceptance.
/// </summary>
public static class ZMGdprDisplayTemplates
{
    private const float CardWidth = 940;
    private static readonly float RowWidth = CardWidth - 2 * DialogKit.Padding;

    /// <summary>
    /// The custom GDPR module takes the first template whose value matches "GdprDisplay" and falls
    /// back to the first in its list when none does. Values therefore need to be distinct, and in
    /// this order the fallback is the flexible two-frame popup.
    /// </summary>
    public static IReadOnlyList<ZMGdprDisplayTemplate> Shipped() =>
    [
        WithSettings(0, GdprFlexibility.Flexible),
        Simple(1, GdprFlexibility.Flexible),
        WithSettings(2, GdprFlexibility.ForceAccepting),
    ];

    public static ZMGdprDisplayTemplate Simple(int remoteConfigValue, GdprFlexibility flexibility) =>
        new(remoteConfigValue, new Prefab("GDPR Popup " + remoteConfigValue, root =>
        {
            var canvas = ZMConsentPopup.Canvas("Canvas", root.Transform, ZMConsentPopup.GdprSortOrder);
            var card = DialogKit.Card("Card", canvas, Vector2.Zero, new Vector2(CardWidth, 1180), "Your privacy");
            DialogKit.Body("Explanation", card, new Placement(UIKit.Top, new Vector2(0, -290), new Vector2(RowWidth, 210)),
                "We and our partners use data from\nyour device to show ads that fit\nyou and to make the game better.\n" +
                "Choose what you allow:");
            var popup = root.AddComponent<ZMGdprDisplaySimple>();
            Configure(popup, remoteConfigValue, flexibility, card);
            // The rows land at -480, -640 and -800 from the card's top, below the explanation.
            AddChoices(popup, card, -480);
            popup.confirmChoicesButton = DialogKit.Action("Confirm", card, new Placement(UIKit.Bottom, new Vector2(0, 130), new Vector2(640, 140)),
                "Confirm", confirm: true);
            // Confirm stays disabled until all three switches are on when forcing, so the card
            // says why.
            if (flexibility == GdprFlexibility.ForceAccepting) AddHint(card);
        }));

    public static ZMGdprDisplayTemplate WithSettings(int remoteConfigValue, GdprFlexibility flexibility) =>
        new(remoteConfigValue, new Prefab("GDPR Popup " + remoteConfigValue, root =>
        {
            var canvas = ZMConsentPopup.Canvas("Canvas", root.Transform, ZMConsentPopup.GdprSortOrder);
            var popup = root.AddComponent<ZMGdprDisplaySimpleWithSettings>();

            var first = DialogKit.Card("Agree Frame", canvas, Vector2.Zero, new Vector2(CardWidth, 960), "Your privacy");
            DialogKit.Body("Explanation", first, new Placement(UIKit.Top, new Vector2(0, -305), new Vector2(RowWidth, 280)),
                "We and our partners use data from\nyour device to show ads that fit\nyou and to see how the game is\n" +
                "played. You can change this later\nin the settings.");
            // Agree swaps in a fully accepted status without touching the switches, so it
            // completes even the forcing popup in one tap.
            popup.AgreeButton = DialogKit.Action("Agree", first, new Placement(UIKit.Bottom, new Vector2(0, 300), new Vector2(640, 140)), "Agree",
                confirm: true);
            popup.SettingsButton = DialogKit.Action("Settings", first, new Placement(UIKit.Bottom, new Vector2(0, 120), new Vector2(640, 120)),
                "Settings", confirm: false);

            var second = DialogKit.Card("Settings Frame", canvas, Vector2.Zero, new Vector2(CardWidth, 940), "Privacy settings");
            // The agree card is the one that pops in on show; the settings card gets its own
            // pop-in when Settings is clicked.
            Configure(popup, remoteConfigValue, flexibility, first);
            AddChoices(popup, second, -250);
            popup.confirmChoicesButton = DialogKit.Action("Confirm", second, new Placement(UIKit.Bottom, new Vector2(0, 130), new Vector2(640, 140)),
                "Confirm", confirm: true);
            // The overlay on the confirm button says what it waits for.
            if (flexibility == GdprFlexibility.ForceAccepting)
            {
                // Shares the confirm button's anchor, offset and size so that it covers it
                // exactly; move or resize both together. HandleFlexibility hides it once all three
                // switches are on. A flexible popup leaves the field null, which HandleFlexibility
                // accepts.
                var overlay = UIKit.Node("Confirm Overlay", second, UIKit.Bottom, new Vector2(0, 130), new Vector2(640, 140));
                UIKit.Image(overlay, Palette.Disabled, 70, raycast: true);
                UIKit.Label("Label", overlay, "TURN ON ALL THREE", new TextLook(DialogKit.ButtonTextSize, Color: Palette.Text));
                popup.confirmButtonOverlay = overlay.GameObject;
            }
            popup.firstFrame = first.GameObject;
            popup.secondFrame = second.GameObject;
        }));

    /// <summary>
    /// Flexibility has to be set before the popup awakes, because Awake reads it to choose the
    /// switches' starting positions when no answer is stored.
    /// </summary>
    private static void Configure(ZMGDPRDisplayAbstract popup, int remoteConfigValue, GdprFlexibility flexibility, Transform window)
    {
        popup.RemoteConfigValue = remoteConfigValue;
        popup.Flexibility = flexibility;
        popup.window = window;
    }

    /// <summary>
    /// The first row sits at top and each further one 160 lower: a top of -250 gives -250, -410 and
    /// -570.
    /// </summary>
    private static void AddChoices(ZMGdprDisplaySimple popup, Transform card, float top)
    {
        popup.acceptTargetedAdvertising = DialogKit.SwitchRow("Targeted Advertising", card, top, RowWidth, "Personalised ads",
            "Ads chosen from your interests");
        popup.acceptAnalytics = DialogKit.SwitchRow("Analytics", card, top - 160, RowWidth, "Analytics", "Help us make the game better");
        popup.isAboveAgeLimit = DialogKit.SwitchRow("Age Limit", card, top - 320, RowWidth, "I am 16 or older", "Needed to give your consent");
    }

    private static void AddHint(Transform card) =>
        DialogKit.Body("Hint", card, new Placement(UIKit.Bottom, new Vector2(0, 257), new Vector2(RowWidth, 60)), "Turn on all three to continue.",
            DialogKit.MutedLook with { Size = 38 });
}
