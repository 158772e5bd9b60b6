using Engine;
using Zelmo.Core.Settings;
using Zelmo.Tools.AppChecker;
using Zelmo.Tools.Utils;
using ZMPlatform = Zelmo.Tools.Utils.Platform;

namespace Zelmo.Core.QAMode;

/// <summary>The QA console's scene component; its gate decides whether the SDK waits for a tester.</summary>
public sealed class ZMQAModeConsole : Behaviour
{
    public const string QaAppIos = "zmqaapp";
    public const string QaAppAndroid = "com.zelmo.qa";

    /// <summary>In the editor the main settings' flag, on a device whether the QA companion app is installed; read anew each time.</summary>
    public static bool ShouldStartQAMode => CurrentPlatform.Is(ZMPlatform.Editor)
        ? ZMMainSettings.settings?.QaModeInEditor ?? false
        : ZMAppChecker.IsAppInstalled(CurrentPlatform.Is(ZMPlatform.IOS) ? QaAppIos : QaAppAndroid);
}
