using Engine;

namespace Platform.App;

/// <summary>Stand-in for the system browser: records every address it is asked to open, and logs it.</summary>
public static class Browser
{
    // Each engine's own.
    private static List<string> OpenedUrlList => PerHost.Current<Opened>().Urls;

    /// <summary>Every address opened, oldest first.</summary>
    public static IReadOnlyList<string> OpenedUrls => OpenedUrlList;

    public static void OpenUrl(string url)
    {
        OpenedUrlList.Add(url);
        Log.Info("[Browser] Opening " + url);
    }

    private sealed class Opened
    {
        public readonly List<string> Urls = new();
    }
}
