using System.Numerics;
using System.Text.Json.Nodes;
using Platform.Consent;
using Platform.Tracking;
using Zelmo.Analytics;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;
using Zelmo.RemoteConfig;
using Zelmo.Tools.Utils;
using Zelmo.UserConsent;
using Zelmo.UserConsent.ATT;
using Zelmo.UserConsent.ATTPrePopup;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.Tests.UserConsent;

/// <summary>
/// One run of the SDK's whole module tree as the program builds it, on a test's data folder: remote defaults and
/// the geolocation service set as a person would set them locally, and what the consent chain raised recorded.
/// </summary>
internal sealed class ConsentRun
{
    private readonly SdkFixture _sdk;

    public readonly List<string> Reports = new();
    public readonly List<Dictionary<string, object>> GdprResults = new();
    public int Completed;

    public ConsentRun(SdkFixture sdk) => _sdk = sdk;

    /// <summary>Remote defaults the run starts with (they are registered before the modules' own).</summary>
    public ConsentRun Remote(string key, object value)
    {
        var path = LocalSettings(ZMRemoteConfigSettings.NAME);
        var root = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))!.AsObject() : new JsonObject { ["CustomDefaultValues"] = new JsonArray() };
        root["CustomDefaultValues"]!.AsArray().Add(new JsonObject { ["name"] = key, ["value"] = value.ToString() });
        File.WriteAllText(path, root.ToJsonString());
        return this;
    }

    /// <summary>Points the geolocation lookup at a server (none: the lookup is not configured).</summary>
    public ConsentRun Geolocation(string baseAddress, string key)
    {
        File.WriteAllText(LocalSettings(ZMLocalisationSettings.NAME),
            new JsonObject { ["ServiceBaseAddress"] = baseAddress, ["ServiceApiKey"] = key }.ToJsonString());
        return this;
    }

    /// <summary>A GDPR answer stored by an earlier run.</summary>
    public ConsentRun Stored(int answered, int consent)
    {
        Preferences.SetInt(ZMGDPRManager.PP_GDPR_ANSWERED, answered);
        Preferences.SetInt(ZMGDPRManager.PP_GDPR_CONSENT, consent);
        return this;
    }

    public ConsentSdk ConsentPlatform => ConsentSdk.Of(_sdk.Engine.Host);
    public TrackingAuthorization Tracking => TrackingAuthorization.Of(_sdk.Engine.Host);

    /// <summary>Creates the SDK's objects and runs the first frame, on which the tree starts.</summary>
    public ConsentRun Start()
    {
        ZelmoSDKBootstrap.CreateSdkObjects();
        ZMUserConsent.OnComplete += () => Completed++;
        ZMAnalytics.Callbacks.OnSendDesignEventDictio += (id, fields, _) =>
        {
            if (id == "GdprResult") GdprResults.Add(fields);
        };
        Watch("GDPR", ZMGDPRManager.Instance.Callbacks);
        Watch("ATTPrePopup", ZMATTPrePopupManager.Instance.Callbacks);
        Watch("ATT", ZMATTManager.Instance.Callbacks);
        Watch("UserConsent", ZMUserConsentManager.Instance.Callbacks);
        _sdk.Engine.Frame();
        return this;
    }

    /// <summary>The GDPR popup on screen, if one is.</summary>
    public static ZMGDPRDisplayAbstract? Popup => ZMCustomGDPR.Instance.CurrentGdpr is { GameObject.ActiveInHierarchy: true } p ? p : null;

    /// <summary>Runs frames in real time until the chain waits for the user or has ended.</summary>
    public ConsentRun Settle(double seconds = 10)
    {
        _sdk.PumpUntil(() => Completed > 0 || Popup != null || ConsentPlatform.OpenForm != null
            || ZMCustomATTPrePopup.Instance.Display != null || Tracking.OpenPrompt != null, seconds);
        return this;
    }

    /// <summary>
    /// Runs the manual clock until the chain has ended, answering the tracking screens on the way: the pre-popup
    /// goes on, the system prompt gets <paramref name="allowTracking"/>.
    /// </summary>
    public bool AnswerTracking(bool allowTracking, float seconds = 30)
    {
        for (var t = 0f; t < seconds && Completed == 0; t += HeadlessEngine.DefaultFrame)
        {
            if (ZMCustomATTPrePopup.Instance.Display is { } explanation) Tap(explanation.continueButton!);
            else if (Tracking.OpenPrompt is { } prompt) Tap(allowTracking ? prompt.AllowButton : prompt.AskNotToTrackButton);
            else _sdk.Engine.Frame();
        }
        return Completed > 0;
    }

    /// <summary>Runs the manual clock until the chain has ended (the lookup answers a frame after it is made).</summary>
    public bool Ended(float seconds = 2) => RunUntil(() => Completed > 0, seconds);

    /// <summary>Runs the manual clock (vendor latencies count in it) until the condition holds.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 30) => _sdk.Engine.RunUntil(condition, seconds);

    /// <summary>Presses and releases the pointer on the middle of a control.</summary>
    public void Tap(Component control)
    {
        var rect = control.RectTransform!;
        var centre = Vector3.Transform(new Vector3(rect.Rect.Center, 0), rect.LocalToCanvas);
        _sdk.Engine.Tap(new Vector2(centre.X, centre.Y));
    }

    private void Watch(string step, ZMModuleCallbacks callbacks) => callbacks.OnInitialized += ok => Reports.Add(step + (ok ? " ok" : " failed"));

    private static string LocalSettings(string name)
    {
        var folder = Path.Combine(PersistentData.Path, SettingsLoader.OverrideFolder);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name + ".json");
    }
}
