/*
 * Tells whether an ad adapter started; a scripted failure yields NotReady.
 */
namespace Platform.MobileAds;

public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
