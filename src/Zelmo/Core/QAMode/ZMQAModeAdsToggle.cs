/*
 * Shows an on/off state that lives either in memory or in the stored preferences, as one flag
 * decides. Drawing reads it back through GetState, so SetState has to write before it redraws.
 * Only ToggleAds raises ValueChanged; SetState called from elsewhere changes the switch silently.
 */
using Engine;

namespace Zelmo.Core.QAMode;

/// <summary>The ads switch of the selection screen and of the floating menu.</summary>
public sealed class ZMQAModeAdsToggle : Behaviour
{
    public Image? adsOffImage;
    public Image? adsOnImage;
    public Button? adsToggleButton;
    public TextLabel? adsText;
    public Color adsOffTextColor = new(1f, 0.7058824f, 0.7058824f, 1f);
    public Color adsOnTextColor = new(0f, 1f, 0.13333334f, 1f);
    /// <summary>Whether the switch reads and writes the stored ads switch.</summary>
    public bool readWritePreferences;
    private bool _inMemoryIsOn = true;

    public event Action<bool>? ValueChanged;

    /// <summary>
    /// Without a button the switch still works, but something else has to call ToggleAds.
    /// </summary>
    protected override void Awake() => adsToggleButton?.OnClick.AddListener(ToggleAds);

    /// <summary>
    /// The stored value may have changed while the switch was inactive, so it is drawn again.
    /// </summary>
    protected override void OnEnable() => UpdateView();

    public bool GetState() => readWritePreferences ? ZMQAModePersistenceClient.GetAdsEnabled() : _inMemoryIsOn;

    public void SetState(bool isOn)
    {
        if (readWritePreferences) ZMQAModePersistenceClient.SaveAdsEnabled(isOn);
        _inMemoryIsOn = isOn;
        UpdateView();
    }

    public void ToggleAds()
    {
        var isOn = !GetState();
        SetState(isOn);
        ValueChanged?.Invoke(isOn);
    }

    private void UpdateView()
    {
        var isOn = GetState();
        if (adsOnImage != null) adsOnImage.GameObject.SetActive(isOn);
        if (adsOffImage != null) adsOffImage.GameObject.SetActive(!isOn);
        if (adsText == null) return;
        adsText.Color = isOn ? adsOnTextColor : adsOffTextColor;
        adsText.Text = isOn ? "ads\non" : "ads";
    }
}
