using Engine;

namespace Zelmo.Core;

/// <summary>Shows how a game component listens to the SDK's core events.</summary>
public sealed class ZMCoreExample : Behaviour
{
    protected override void Awake()
    {
        ZelmoSDK.Callbacks.Initialization += OnSdkInitialization;
        ZelmoSDK.Callbacks.OnInitialized += OnSdkInitialized;
        ZelmoSDK.Callbacks.OnAdsRemoved += OnAdsRemoved;
    }

    protected override void OnDestroy()
    {
        ZelmoSDK.Callbacks.Initialization -= OnSdkInitialization;
        ZelmoSDK.Callbacks.OnInitialized -= OnSdkInitialized;
        ZelmoSDK.Callbacks.OnAdsRemoved -= OnAdsRemoved;
    }

    private void OnSdkInitialization() { }
    private void OnSdkInitialized(bool success) { }
    private void OnAdsRemoved() { }
}
