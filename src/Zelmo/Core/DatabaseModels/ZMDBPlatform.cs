/*
 * Numbers platforms explicitly; ALL is zero, so unset fields mean it.
 */
namespace Zelmo.Core.DatabaseModels;

public enum ZMDBPlatform
{
    ALL = 0,
    Android = 1,
    IOS = 2,
    FireOS = 3,
}
