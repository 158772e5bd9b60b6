namespace Zelmo.Tools;

/// <summary>Hands a text file to the system's share sheet.</summary>
public static class ZMNativeShare
{
    public static void ShareTextFile(string filePath) => ShareTextFileNative(filePath);

    // The file provider's authority is the application id followed by ".provider"; the stand-in needs no URI.
    private static void ShareTextFileNative(string filePath) =>
        global::Platform.Android.AndroidBridge.ShareFile(filePath, "text/plain", "Share File");
}
