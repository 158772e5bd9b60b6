using Engine;

namespace Zelmo.Core;

/// <summary>Shows how a game component listens to the SDK's core events.</summary>
public sealed class ZMCoreExample : Behaviour
{
    // Held from Awake: reaching the core again at destruction would make a new one when it is already gone.
    private ZMCoreCallbacks? _callbacks;

    protected override void Awake()
    {
        _callbacks = ZelmoSDK.Callbacks;
        _callbacks.Initialization += OnSdkInitialization;
        _callbacks.OnInitialized += OnSdkInitialized;
        _callbacks.OnAdsRemoved += OnAdsRemoved;
    }

    protected override void OnDestroy()
    {
        if (_callbacks == null) return;
        _callbacks.Initialization -= OnSdkInitialization;
        _callbacks.OnInitialized -= OnSdkInitialized;
        _callbacks.OnAdsRemoved -= OnAdsRemoved;
        _callbacks = null;
    }

    private void OnSdkInitialization() { }
    private void OnSdkInitialized(bool success) { }
    private void OnAdsRemoved() { }
}
