namespace Zelmo.Core;

/// <summary>What drives the SDK's loading screen and its bar.</summary>
public enum ProgressMode
{
    /// <summary>The SDK's start-up: the screen closes when it has initialised, the bar shows its modules' progress.</summary>
    LoadWithInit = 0,
    /// <summary>Time alone: the bar fills over the maximum loading time.</summary>
    LoadWithTime = 1,
}
