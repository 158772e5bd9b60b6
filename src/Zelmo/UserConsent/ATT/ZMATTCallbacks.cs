namespace Zelmo.UserConsent.ATT;

/// <summary>
/// The events of the ATT manager and its module; <see cref="ZMConsentCallbacks.Show"/> is raised when the request
/// is shown again.
/// </summary>
public sealed class ZMATTCallbacks : ZMConsentCallbacks;
