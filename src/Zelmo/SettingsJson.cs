using System.Text.Json.Serialization;
using Zelmo.Analytics;
using Zelmo.Analytics.Firebase;
using Zelmo.Analytics.GameAnalytics;
using Zelmo.Core.Settings;
using Zelmo.MMP;
using Zelmo.MMP.Adjust;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.Monetization.Ads.Mediation.ApplovinMax;
using Zelmo.RemoteConfig;
using Zelmo.Tools.Editor;
using Zelmo.Tools.Utils;
using Zelmo.UserConsent;
using Zelmo.UserConsent.ATT;
using Zelmo.UserConsent.ATTPrePopup;
using Zelmo.UserConsent.GDPR;

namespace Zelmo;

/// <summary>
/// The settings classes' JSON readers, generated when the SDK is built: read by reflection, the first asset took a
/// tenth of a second at start-up. Every settings class belongs here; one left out is still read, only slower. It
/// names every floor's settings, so it stands at the SDK's root and is handed to the loader at composition.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ZMAPISettings))]
[JsonSerializable(typeof(ZMATTPrePopupSettings))]
[JsonSerializable(typeof(ZMATTSettings))]
[JsonSerializable(typeof(ZMAdjustSettings))]
[JsonSerializable(typeof(ZMAnalyticsSettings))]
[JsonSerializable(typeof(ZMApplovinMaxSettings))]
[JsonSerializable(typeof(ZMCustomATTPrePopupSettings))]
[JsonSerializable(typeof(ZMCustomGDPRSettings))]
[JsonSerializable(typeof(ZMFirebaseSettings))]
[JsonSerializable(typeof(ZMGDPRSettings))]
[JsonSerializable(typeof(ZMGameAnalyticsSettings))]
[JsonSerializable(typeof(ZMGoogleUMPSettings))]
[JsonSerializable(typeof(ZMLocalisationSettings))]
[JsonSerializable(typeof(ZMMMPSettings))]
[JsonSerializable(typeof(ZMMainSettings))]
[JsonSerializable(typeof(ZMMediationSettings))]
[JsonSerializable(typeof(ZMRemoteConfigSettings))]
[JsonSerializable(typeof(ZMToolsSettings))]
[JsonSerializable(typeof(ZMUserConsentSettings))]
[JsonSerializable(typeof(ZMVantorATTSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
