using Engine;
using Zelmo.Core;
using Zelmo.Tools.Utils;
using ZMPlatform = Zelmo.Tools.Utils.Platform;

namespace Zelmo.Tools;

/// <summary>
/// Opens an application's page in the device's app store through the store plugin of an Android build, which the
/// Android bridge plays (it records every link).
/// </summary>
public sealed class AppstoreHandler : ZMSingleton<AppstoreHandler>
{
    public const string STORE_LINK = "market://details?id=";
    private const string EditorLine = "AppstoreHandler:: Cannot open Appstore in Editor.";

    protected override void Awake()
    {
        if (CurrentPlatform.Is(ZMPlatform.Editor)) Log.Info(EditorLine);
    }

#pragma warning disable IDE1006 // the store plugin knows the operations by these names
    /// <summary>This application's own page.</summary>
    public void openAppInStore() => openAppInStore(AppInfo.Identifier);

    public void openAppInStore(string appID)
    {
        if (CurrentPlatform.Is(ZMPlatform.Editor)) Log.Info(EditorLine);
        else if (!CurrentPlatform.Is(ZMPlatform.Android)) Log.Warning("AppstoreHandler:: The app store plugin is only on Android.");
        else AndroidBridge.OpenStore(STORE_LINK + appID);
    }

    /// <summary>The plugin's notice that the store was closed.</summary>
    public void appstoreClosed() => Log.Info("AppstoreHandler:: Appstore closed.");
#pragma warning restore IDE1006
}
