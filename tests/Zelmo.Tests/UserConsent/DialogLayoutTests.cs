/*
 * Opens one consent dialog per case, lets it run for a second and measures what it draws. Bounds
 * brings each element into canvas coordinates, where a first pass checks edges, text size and
 * contrast, using Behind to find the colour under a label. A second pass checks the room around
 * the visible buttons. Problems are gathered in a list instead of asserted one by one, so a
 * failure shows them together.
 */
using System.Numerics;
using Platform.Consent;
using Platform.Tracking;
using Platform.Vendors;
using Zelmo.UserConsent.ATTPrePopup;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.Tests.UserConsent;

/// <summary>
/// The consent dialogs as drawn: every text fits its box, reads at 4.5:1 or better against what lies behind it,
/// buttons keep room from their card's edges and from each other, and nothing comes closer than 16 reference pixels
/// to the screen's edges (the window shows the whole reference screen, so this holds at any window size).
/// </summary>
public sealed class DialogLayoutTests
{
    /// <summary>
    /// The comparison is strict, so an element exactly 16 from an edge passes.
    /// </summary>
    private const float Margin = 16;
    /// <summary>Room around a dialog's buttons: to its card's edges and between buttons stacked in it.</summary>
    private const float ButtonRoom = 48;

    [Theory]
    [InlineData("GDPR popup, agree frame")]
    [InlineData("GDPR popup, settings frame")]
    [InlineData("GDPR popup, settings frame, forcing")]
    [InlineData("GDPR popup, one frame")]
    [InlineData("GDPR popup, one frame, forcing")]
    [InlineData("ATT pre-popup")]
    [InlineData("consent form")]
    [InlineData("consent form, options")]
    [InlineData("tracking prompt")]
    public void TheDialogFitsAndReads(string dialog)
    {
        using var sdk = new SdkFixture();
        var parent = new GameObject("Popups").Transform;
        GameObject root;
        switch (dialog)
        {
            case "ATT pre-popup": root = ZMATTPrePopupDisplay.Open(parent).GameObject; break;
            case "consent form": root = StandInScreen.Open<ConsentFormScreen>("Form", modal: true).GameObject; break;
            case "consent form, options":
                var form = StandInScreen.Open<ConsentFormScreen>("Form", modal: true);
                // The click handler is invoked directly, which opens the options without aiming a
                // pointer at the button.
                form.ManageOptionsButton.OnClick.Invoke();
                root = form.GameObject;
                break;
            case "tracking prompt": root = StandInScreen.Open<TrackingPromptScreen>("Prompt", modal: true).GameObject; break;
            default:
                // The case name selects the variant: "GDPR popup, settings frame, forcing" gives
                // ForceAccepting, the template with settings, and then its second frame. A new
                // name must keep to these words.
                var forcing = dialog.EndsWith("forcing", StringComparison.Ordinal) ? GdprFlexibility.ForceAccepting : GdprFlexibility.Flexible;
                var template = dialog.Contains("one frame", StringComparison.Ordinal)
                    ? ZMGdprDisplayTemplates.Simple(0, forcing) : ZMGdprDisplayTemplates.WithSettings(0, forcing);
                var popup = template.Instantiate(parent);
                popup.ShowGDPR();
                // The cast holds because no "one frame" name contains "settings", so the template
                // was the one with a settings frame.
                if (dialog.Contains("settings", StringComparison.Ordinal)) ((ZMGdprDisplaySimpleWithSettings)popup).OnClickSettings();
                root = popup.GameObject;
                break;
        }
        sdk.Engine.RunFor(1);

        var problems = new List<string>();
        var graphics = root.GetComponentsInChildren<Graphic>();
        // Without this check a dialog that drew no text would pass the text checks for lack of
        // anything to measure.
        Assert.Contains(graphics, g => g is TextLabel);
        foreach (var graphic in graphics)
        {
            var box = Bounds(graphic.RectTransform!);
            // The overlay covers the whole window on purpose.
            if (box.Width < Screen.Width && (box.XMin < Margin || box.YMin < Margin || box.XMax > Screen.Width - Margin || box.YMax > Screen.Height - Margin))
                problems.Add(graphic.Name + " reaches the edge: " + box);
            if (graphic is not TextLabel label || label.Text.Length == 0) continue;
            var lines = label.Text.Split('\n');
            // Each line is measured alone, so text is expected to carry its own line breaks and
            // not to rely on wrapping.
            foreach (var line in lines)
                if (TextMetrics.Current.Measure(line, label.FontSize, label.Bold).X > box.Width) problems.Add("'" + line + "' is wider than its box");
            // One unit of tolerance: three lines of 20 pass in a box 59 high but not in one 58
            // high.
            if (lines.Length * label.LineHeight > box.Height + 1) problems.Add("'" + label.Text + "' is taller than its box");
            var behind = Behind(graphics, graphic, box.Center);
            var contrast = TextContrast.Ratio(label.Color, behind);
            if (contrast < 4.5) problems.Add($"'{lines[0]}' has contrast {contrast:0.00} on {behind}");
        }
        // Buttons of a hidden frame are left out, since they share no space with what the user
        // sees.
        foreach (var button in root.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            var box = Bounds(button.RectTransform!);
            // The card is the button's direct parent, so a button placed in an intermediate
            // container is measured against that container.
            var card = Bounds((RectTransform)button.Transform.Parent!);
            if (box.XMin - card.XMin < ButtonRoom || card.XMax - box.XMax < ButtonRoom || box.YMin - card.YMin < ButtonRoom || card.YMax - box.YMax < ButtonRoom)
                problems.Add(button.GameObject.Name + " is crowded against its card's edge");
            foreach (var other in root.GetComponentsInChildren<Button>().Where(o => o != button && o.GameObject.ActiveInHierarchy && o.Transform.Parent == button.Transform.Parent))
            {
                var near = Bounds(other.RectTransform!);
                // Only siblings that overlap horizontally count, and a pair is reported from the
                // button with the smaller Y. With one ending at 100 and the next starting at 140,
                // the gap of 40 is too small.
                if (near.XMin < box.XMax && box.XMin < near.XMax && near.YMin >= box.YMax && near.YMin - box.YMax < ButtonRoom)
                    problems.Add(button.GameObject.Name + " is crowded against " + other.GameObject.Name);
            }
        }
        Assert.Empty(problems);
    }

    private static Rect Bounds(RectTransform rect)
    {
        // The corners are sorted again after the transform, because a matrix that flips an axis
        // would swap minimum and maximum.
        var r = rect.Rect;
        var m = rect.LocalToCanvas;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    // The last opaque picture drawn before the label under its centre; pictures draw in hierarchy order.
    private static Color Behind(List<Graphic> graphics, Graphic label, Vector2 point)
    {
        // Black stands when no sufficiently opaque image lies under the point.
        var colour = Color.Black;
        foreach (var g in graphics)
        {
            // Whatever follows the label in the list is drawn over it, not behind it, so the
            // search ends here.
            if (g == label) break;
            // A later match replaces an earlier one. Images below 0.9 alpha are skipped, and the
            // rest count with their own colour, without blending.
            if (g is Image { Color.A: >= 0.9f } image && Bounds(image.RectTransform!).Contains(point)) colour = image.Color;
        }
        return colour;
    }
}
