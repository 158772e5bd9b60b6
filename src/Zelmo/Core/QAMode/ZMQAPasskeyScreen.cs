namespace Zelmo.Core.QAMode;

/// <summary>The token screen: the tester's token is checked against the QA endpoint; a stored one is checked at once.</summary>
public sealed class ZMQAPasskeyScreen : ZMQAScreenAbstract
{
    public InputField? keyField;
    public TextLabel? errorText;
    public Button? submitButton;

    public event Action? PasskeyVerifySucceeded;

    protected override void Awake()
    {
        keyField!.OnValueChanged.AddListener(OnTextValueChanged);
        submitButton!.OnClick.AddListener(VerifyPassphrase);
        keyField.Text = ZMQAModePersistenceClient.GetApiToken();
        errorText!.Text = "";
        submitButton.Interactable = keyField.Text.Length > 0;
    }

    protected override void Start()
    {
        if (ZMQAModePersistenceClient.GetApiToken().Length > 0) VerifyPassphrase();
    }

    private void OnTextValueChanged(string value)
    {
        errorText!.Text = "";
        submitButton!.Interactable = value.Length > 0;
    }

    private void VerifyPassphrase()
    {
        errorText!.Text = "";
        SetLoadingPopup(true, "Verifying api token...");
        var token = keyField!.Text;
        ZMQAModeWebClient.FetchRemoteVariables(token, (success, message) => OnVerifyResult(token, success, message));
    }

    // The token stored is the one that was checked, even when the field changed while the check ran.
    private void OnVerifyResult(string token, bool success, string message)
    {
        SetLoadingPopup(false);
        if (!success)
        {
            errorText!.Text = message;
            return;
        }
        ZMQAModePersistenceClient.SaveApiToken(token);
        ZMQAModePersistenceClient.SaveAllVariables(message);
        PasskeyVerifySucceeded?.Invoke();
    }
}
