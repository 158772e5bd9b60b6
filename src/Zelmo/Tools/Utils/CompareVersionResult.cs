/*
 * Tells which of two compared versions is greater, if either.
 */
namespace Zelmo.Tools.Utils;

public enum CompareVersionResult
{
    Equal = 0,
    FirstIsGreater = 1,
    SecondIsGreater = 2,
}
