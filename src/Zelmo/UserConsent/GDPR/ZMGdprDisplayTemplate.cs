using Engine;

namespace Zelmo.UserConsent.GDPR;

/// <summary>An authored GDPR popup: the "GdprDisplay" value that selects it and the template its copies are made from.</summary>
public sealed class ZMGdprDisplayTemplate(int remoteConfigValue, Prefab prefab)
{
    public int RemoteConfigValue { get; } = remoteConfigValue;
    public Prefab Prefab { get; } = prefab;

    /// <summary>A new copy under <paramref name="parent"/>; it starts hidden.</summary>
    public ZMGDPRDisplayAbstract Instantiate(Transform parent) =>
        Prefab.Instantiate(parent).GetComponent<ZMGDPRDisplayAbstract>()
        ?? throw new InvalidOperationException("The template '" + Prefab.Name + "' holds no GDPR popup.");
}
