using Engine;

namespace Zelmo.Tools.AppChecker;

public static class ZMAppChecker
{
    /// <summary>Whether another app (a package id on Android) is installed; false when the check itself fails.</summary>
    public static bool IsAppInstalled(string queryString)
    {
        try
        {
            var installed = global::Platform.Android.AndroidBridge.IsAppInstalled(queryString);
            Log.Info("[DebugMode] App is installed: " + installed);
            return installed;
        }
        catch (Exception e)
        {
            Log.Error("[DebugMode] Failed to check app installation: " + e.Message);
            return false;
        }
    }
}
