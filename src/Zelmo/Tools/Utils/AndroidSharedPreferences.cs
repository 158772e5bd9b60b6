namespace Zelmo.Tools.Utils;

/// <summary>The Android default shared preferences, where consent platforms write their IAB TCF keys.</summary>
public static class AndroidSharedPreferences
{
    public static global::Platform.Android.SharedPreferences SharedPreferences =>
        Engine.PerHost.Current<Opened>().Preferences ??= global::Platform.Android.AndroidBridge.GetDefaultSharedPreferences();

    public static string GetString(string key, string defaultValue = "") => SharedPreferences.GetString(key, defaultValue);

    private sealed class Opened
    {
        public global::Platform.Android.SharedPreferences? Preferences;
    }
}
