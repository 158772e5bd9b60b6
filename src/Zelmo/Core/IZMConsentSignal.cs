namespace Zelmo.Core;

/// <summary>The consent chain's end, as the update popup waits for it.</summary>
internal interface IZMConsentSignal
{
    event Action OnComplete;
}
