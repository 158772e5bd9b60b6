/*
 * Region code LocalisationUtils checks alongside the USA country code.
 */
namespace Zelmo.Tools.Utils;

public static class RegionCode
{
    public const string California = "CA";
}
