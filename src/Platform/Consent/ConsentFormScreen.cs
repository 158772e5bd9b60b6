/*
 * Draws the consent form as two pages, of which one is active at a time, and reports a single
 * answer. Build makes both pages and hides the options one; after that only button clicks drive
 * the screen. Three buttons lead to Answer, each with an array of purpose consents and a choice
 * name, and Answer closes the screen before raising Answered. ConsentSdk opens the screen,
 * subscribes to that event, stores the values and tells the app.
 */
using System.Numerics;
using Platform.Look;
using Platform.Vendors;

namespace Platform.Consent;

/// <summary>
/// The consent platform's form, drawn over the game: what the app asks consent for, with "Consent", "Do not consent"
/// and "Manage options"; the options page has a switch per purpose. Labelled as a test screen.
/// </summary>
public sealed class ConsentFormScreen : StandInScreen
{
    /// <summary>
    /// The choice names go into the consent journal, and ConsentSdk compares with CustomChoice to
    /// record the options page as the place of the answer; the other two count as the main page.
    /// </summary>
    public const string ConsentChoice = "consent";
    public const string RefuseChoice = "doNotConsent";
    public const string CustomChoice = "custom";

    private const float CardWidth = 960;

    /// <summary>
    /// Order matters: index i is purpose i + 1, and the switches are read back in this order. The
    /// length must equal TcfValues.PurposeCount (10), which sizes the arrays of the other two
    /// answers.
    /// </summary>
    private static readonly string[] PurposeNames =
    [
        "Store and access info on device", "Use limited data to select ads", "Build profiles for ads",
        "Use profiles to select ads", "Build profiles for content", "Use profiles to select content",
        "Measure ad performance", "Measure content performance", "Understand audiences", "Develop and improve services",
    ];

    /// <summary>The first page.</summary>
    public RectTransform MainPage { get; private set; } = null!;
    /// <summary>The page with a switch per purpose.</summary>
    public RectTransform OptionsPage { get; private set; } = null!;
    public Button ConsentButton { get; private set; } = null!;
    public Button DoNotConsentButton { get; private set; } = null!;
    public Button ManageOptionsButton { get; private set; } = null!;
    public Button ConfirmChoicesButton { get; private set; } = null!;
    public Button BackButton { get; private set; } = null!;
    /// <summary>
    /// Empty until the options page is built; then the switch at index n - 1 belongs to purpose n.
    /// </summary>
    public IReadOnlyList<Toggle> PurposeSwitches { get; private set; } = [];

    /// <summary>Raised once with the consent to purposes 1 to 10 and how it was given.</summary>
    public event Action<bool[], string>? Answered;

    protected override void Build(RectTransform root)
    {
        TestBadge(root, UIKit.Top, new Vector2(0, -80), "Test screen");
        MainPage = BuildMainPage(root);
        OptionsPage = BuildOptionsPage(root);
        OptionsPage.GameObject.SetActive(false);
    }

    private RectTransform BuildMainPage(RectTransform root)
    {
        var page = UIKit.Fill("Main", root);
        var card = DialogKit.Card("Card", page, new Vector2(0, -20), new Vector2(CardWidth, 1440), "Your consent");
        var appName = AppInfo.ProductName;
        DialogKit.Body("Intro", card, new Placement(UIKit.Top, new Vector2(0, -250), new Vector2(860, 110)),
            appName + " asks for your consent to use\nyour personal data to:", DialogKit.LeadLook);
        DialogKit.Body("Purposes", card, new Placement(UIKit.Top, new Vector2(0, -450), new Vector2(800, 260)),
            "•  Show personalised ads and content\n•  Measure ads and content\n•  Understand its audience\n" +
            "•  Store and read data on your device", DialogKit.BodyLook with { Size = 40, Align = TextAlign.MiddleLeft });
        DialogKit.Body("Vendors", card, new Placement(UIKit.Top, new Vector2(0, -715), new Vector2(860, 250)),
            "Its " + TcfValues.VendorCount + " partners use data such as\nidentifiers and cookies for these\n" +
            "purposes. You can change or withdraw\nyour choice at any time.", DialogKit.MutedLook);
        ConsentButton = DialogKit.Action("Consent", card, new Placement(UIKit.Bottom, new Vector2(0, 480), new Vector2(760, 140)), "Consent", confirm: true);
        DoNotConsentButton = DialogKit.Action("Do Not Consent", card, new Placement(UIKit.Bottom, new Vector2(0, 295), new Vector2(760, 130)),
            "Do not consent", confirm: false);
        ManageOptionsButton = DialogKit.Action("Manage Options", card, new Placement(UIKit.Bottom, new Vector2(0, 120), new Vector2(760, 120)),
            "Manage options", confirm: false);
        ConsentButton.OnClick.AddListener(() => Answer(Enumerable.Repeat(true, TcfValues.PurposeCount).ToArray(), ConsentChoice));
        // A new bool array is all false, so each of the ten purposes is refused. With the first
        // one false, TcfValues.Write also clears the consent bit of every vendor.
        DoNotConsentButton.OnClick.AddListener(() => Answer(new bool[TcfValues.PurposeCount], RefuseChoice));
        ManageOptionsButton.OnClick.AddListener(() => ShowOptions(true));
        return page;
    }

    private RectTransform BuildOptionsPage(RectTransform root)
    {
        var page = UIKit.Fill("Options", root);
        var card = DialogKit.Card("Card", page, new Vector2(0, -50), new Vector2(CardWidth, 1660), "Manage options");
        var switches = new List<Toggle>();
        // Rows go down in steps of 112: purpose 1 sits at -215, purpose 2 at -327 and purpose 10
        // at -1223.
        for (var i = 0; i < PurposeNames.Length; i++)
            switches.Add(DialogKit.SwitchRow("Purpose " + (i + 1), card, -215 - i * 112, CardWidth - 2 * DialogKit.Padding,
                PurposeNames[i]));
        PurposeSwitches = switches;
        ConfirmChoicesButton = DialogKit.Action("Confirm Choices", card, new Placement(UIKit.Bottom, new Vector2(0, 285), new Vector2(760, 130)),
            "Confirm choices", confirm: true);
        BackButton = DialogKit.Action("Back", card, new Placement(UIKit.Bottom, new Vector2(0, 115), new Vector2(760, 110)), "Back", confirm: false);
        // The switches are read at the click, not when the page is built. Confirming with all of
        // them off gives the same array as a refusal, but under CustomChoice.
        ConfirmChoicesButton.OnClick.AddListener(() => Answer(PurposeSwitches.Select(s => s.IsOn).ToArray(), CustomChoice));
        BackButton.OnClick.AddListener(() => ShowOptions(false));
        return page;
    }

    /// <summary>
    /// Only the pages' visibility changes. The main page's Consent and Do not consent ignore
    /// whatever was switched on the options page.
    /// </summary>
    private void ShowOptions(bool show)
    {
        MainPage.GameObject.SetActive(!show);
        OptionsPage.GameObject.SetActive(show);
    }

    private void Answer(bool[] purposes, string choice)
    {
        // A click that arrives after the screen has closed is dropped, which keeps Answered to one
        // call.
        if (!IsOpen) return;
        // Closing comes first, so subscribers, and the app's callback they run, find this form
        // already closed.
        Close();
        Answered?.Invoke(purposes, choice);
    }
}
