namespace Zelmo.Core;

/// <summary>The app-open ad of the start, as the loading screen waits for it.</summary>
internal interface IZMStartAd
{
    /// <summary>Whether an app-open ad may show now.</summary>
    bool MayShow();

    /// <summary>Runs <paramref name="settled"/> when the ad loads, closes or fails to load; the answer undoes it.</summary>
    Action OnSettled(Action settled);
}
