namespace Zelmo.Tools.Utils;

/// <summary>The Android default shared preferences, where consent platforms write their IAB TCF keys.</summary>
public static class AndroidSharedPreferences
{
    private static global::Platform.Android.SharedPreferences? _sharedPreferences;

    static AndroidSharedPreferences() => Core.SdkState.OnReset(() => _sharedPreferences = null);

    public static global::Platform.Android.SharedPreferences SharedPreferences =>
        _sharedPreferences ??= global::Platform.Android.AndroidBridge.GetDefaultSharedPreferences();

    public static string GetString(string key, string defaultValue = "") => SharedPreferences.GetString(key, defaultValue);
}
