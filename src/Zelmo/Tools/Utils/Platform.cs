/*
 * Values CurrentPlatform.Is compares with the build target, Android by default.
 */
namespace Zelmo.Tools.Utils;

public enum Platform
{
    Android = 0,
    IOS = 1,
    FireOS = 2,
    Editor = 3,
}
