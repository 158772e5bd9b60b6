namespace Zelmo.Core;

/// <summary>What the SDK's loading screen does when it closes.</summary>
public enum LoadedAction
{
    /// <summary>Loads the scene that follows the active one in build order.</summary>
    LoadNextScene = 0,
    /// <summary>Hides the loading screen's own object.</summary>
    ClosePanel = 1,
}
