namespace Platform.Consent;

/// <summary>An error of the consent platform: a code and a message.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public const int InternalError = 1;
    public const int InternetError = 2;
    public const int InvalidOperation = 3;
    public const int TimeOut = 4;
}
