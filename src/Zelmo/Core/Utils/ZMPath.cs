/*
 * Spells the folder paths as constants with forward slashes; some end in a slash and some do not,
 * so check before appending: ASSETS_RESOURCES_ZELMO takes a file name directly, while
 * RESOURCES_ZELMO needs a separator first.
 */
namespace Zelmo.Core.Utils;

/// <summary>The project's folder layout; settings live under "Assets/Resources/Zelmo/", hence their "Zelmo/" paths.</summary>
public static class ZMPath
{
    public const string ASSETS = "Assets/";
    public const string RESOURCES = "Resources/";
    public const string ZELMO = "Zelmo";
    public const string ZELMO_EXTERNALS = "Zelmo_Externals";
    public const string ASSETS_ZELMO = "Assets/Zelmo";
    public const string ASSETS_ZELMO_EXTERNALS = "Assets/Zelmo_Externals";
    public const string ASSETS_RESOURCES = "Assets/Resources/";
    public const string ASSETS_RESOURCES_ZELMO = "Assets/Resources/Zelmo/";
    public const string RESOURCES_ZELMO = "Resources/Zelmo";
}
