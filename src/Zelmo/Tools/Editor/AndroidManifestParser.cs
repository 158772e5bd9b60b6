/*
 * Loads an Android manifest into memory once, adds missing entries and writes the document back to
 * the same path. The constructor decides everything that follows: without a file the document
 * stays null, edits only log a warning and Save does nothing. Each public edit looks for an
 * existing entry first, builds new elements with attributes in the Android namespace, and saves
 * when done. Permissions are handled as a batch with a single save at the end.
 */
using System.Xml;
using Engine;

namespace Zelmo.Tools.Editor;

/// <summary>
/// Edits the project's Android manifest: permissions, package queries and the file provider the log sharing needs.
/// Existing entries are found by comparing attribute values, never by formatting a value into a query.
/// </summary>
public sealed class AndroidManifestParser
{
    public const string ANDROID_MANIFEST_PATH = "Plugins/Android/AndroidManifest.xml";
    /// <summary>
    /// Attributes are created and looked up by this namespace, not by the "android" prefix, so both
    /// sides must use the same string.
    /// </summary>
    private const string AndroidNamespace = "http://schemas.android.com/apk/res/android";
    private const string FileProvider = "androidx.core.content.FileProvider";

    /// <summary>The permissions the SDK needs.</summary>
    public static class AndroidPermission
    {
        public const string INTERNET = "android.permission.INTERNET";
        public const string BIND_GET_INSTALL_REFERRER_SERVICE = "com.google.android.finsky.permission.BIND_GET_INSTALL_REFERRER_SERVICE";
        public const string AD_ID = "com.google.android.gms.permission.AD_ID";
        public const string ACCESS_NETWORK_STATE = "android.permission.ACCESS_NETWORK_STATE";
        public const string ACCESS_WIFI_STATE = "android.permission.ACCESS_WIFI_STATE";
        public const string ADJUST_PREINSTALL = "com.adjust.preinstall.READ_PERMISSION";
    }

    public static readonly string[] RequiredPermissions =
    [
        AndroidPermission.INTERNET, AndroidPermission.BIND_GET_INSTALL_REFERRER_SERVICE, AndroidPermission.AD_ID,
        AndroidPermission.ACCESS_NETWORK_STATE, AndroidPermission.ACCESS_WIFI_STATE, AndroidPermission.ADJUST_PREINSTALL,
    ];

    private readonly XmlDocument? _manifest;
    private readonly string _appManifestPath;

    /// <summary>Loads the manifest under the assets folder of the tool settings (or the one given), when it exists.</summary>
    public AndroidManifestParser(string? assetsFolder = null)
    {
        // The given folder comes first, then the one in the settings; with neither, the path is
        // relative to the working directory.
        _appManifestPath = Path.Combine(assetsFolder ?? ZMToolsSettings.settings?.AssetsFolder ?? "", ANDROID_MANIFEST_PATH);
        if (!File.Exists(_appManifestPath)) return;
        // Preserving whitespace keeps the existing layout when the document is saved; added
        // elements get no line breaks or indentation of their own.
        _manifest = new XmlDocument { PreserveWhitespace = true, XmlResolver = null };
        // A manifest with a DTD or malformed XML throws out of the constructor. The reader is
        // disposed when the constructor ends, which releases the file before Save writes to it.
        using var reader = XmlReader.Create(_appManifestPath, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
        _manifest.Load(reader);
    }

    public string AppManifestPath => _appManifestPath;

    public void AddAllPermissions() => AddPermissions(RequiredPermissions);

    public void AddPermissions(IEnumerable<string> permissions)
    {
        foreach (var permission in permissions) AddPermission(permission);
        // Saving once after the loop avoids a write per permission; the file is rewritten even
        // when all were already present.
        Save();
    }

    public bool DoesPermissionExist(string permissionValue) =>
        _manifest?.DocumentElement is { } root && Children(root, "uses-permission").Any(e => HasAndroidName(e, permissionValue));

    public void AddQuery(string queryValue)
    {
        if (NoManifest()) return;
        if (ManifestNode() is not { } manifest)
        {
            Log.Error("Manifest node not found in AndroidManifest.xml.");
            return;
        }
        // The first queries block serves both the duplicate check and the insertion.
        var queries = Children(manifest, "queries").FirstOrDefault();
        if (queries == null)
        {
            queries = _manifest!.CreateElement("queries");
            manifest.AppendChild(queries);
            Log.Info("Created <queries> block in AndroidManifest.xml.");
        }
        // A package already listed is left alone, but the save and the success line still follow.
        AddPackageQuery(_manifest!, queries, queryValue);
        Save();
        Log.Info("AndroidManifest.xml successfully updated.");
    }

    public void AddFileProvider(string resourceName)
    {
        if (NoManifest()) return;
        if (ManifestNode() is not { } manifest)
        {
            Log.Error("Invalid AndroidManifest.xml structure.");
            return;
        }
        if (Children(manifest, "application").FirstOrDefault() is not { } application)
        {
            Log.Error("Application node not found in AndroidManifest.xml.");
            return;
        }
        // The match is on the provider's class name alone: an existing one keeps its own
        // authorities and paths, and nothing is saved.
        if (Children(application, "provider").Any(p => HasAndroidName(p, FileProvider)))
        {
            Log.Info("FileProvider already exists in AndroidManifest.xml.");
            return;
        }
        var document = _manifest!;
        var provider = document.CreateElement("provider");
        AddAndroidNamespaceAttribute(document, "name", FileProvider, provider);
        // This is literal text, not C# interpolation: the Android build replaces the placeholder,
        // so com.example.game yields com.example.game.provider.
        AddAndroidNamespaceAttribute(document, "authorities", "${applicationId}.provider", provider);
        // FileProvider refuses to run when it is exported or lacks URI grants, so this value and
        // the next belong together.
        AddAndroidNamespaceAttribute(document, "exported", "false", provider);
        AddAndroidNamespaceAttribute(document, "grantUriPermissions", "true", provider);
        var meta = document.CreateElement("meta-data");
        AddAndroidNamespaceAttribute(document, "name", "android.support.FILE_PROVIDER_PATHS", meta);
        AddAndroidNamespaceAttribute(document, "resource", "@xml/" + resourceName, meta);
        provider.AppendChild(meta);
        application.AppendChild(provider);
        Save();
        Log.Info("FileProvider added to AndroidManifest.xml.");
    }

    public void Save() => _manifest?.Save(_appManifestPath);

    private bool AddPermission(string permissionValue)
    {
        // Checked for each permission, so AddAllPermissions without a manifest logs the warning
        // six times.
        if (NoManifest()) return false;
        if (DoesPermissionExist(permissionValue))
        {
            Log.Info($"[AndroidManifest]: Your app's AndroidManifest.xml file already contains {permissionValue} permission.");
            return false;
        }
        var element = _manifest!.CreateElement("uses-permission");
        AddAndroidNamespaceAttribute(_manifest, "name", permissionValue, element);
        // The root cannot be null here, because loading a document without a root element throws.
        _manifest.DocumentElement!.AppendChild(element);
        Log.Info($"[AndroidManifest]: {permissionValue} permission successfully added to your app's AndroidManifest.xml file.");
        return true;
    }

    private static void AddPackageQuery(XmlDocument document, XmlElement queries, string packageName)
    {
        if (Children(queries, "package").Any(p => HasAndroidName(p, packageName)))
        {
            Log.Info("Package '" + packageName + "' already exists in <queries>.");
            return;
        }
        var package = document.CreateElement("package");
        AddAndroidNamespaceAttribute(document, "name", packageName, package);
        queries.AppendChild(package);
        Log.Info("Added package '" + packageName + "' to <queries>.");
    }

    private static void AddAndroidNamespaceAttribute(XmlDocument document, string key, string value, XmlElement element)
    {
        var attribute = document.CreateAttribute("android", key, AndroidNamespace);
        attribute.Value = value;
        element.Attributes.Append(attribute);
    }

    /// <summary>
    /// True means the caller must stop; the warning has then already been logged.
    /// </summary>
    private bool NoManifest()
    {
        if (_manifest != null) return false;
        Log.Warning("No Android Manifest found at this location : " + _appManifestPath);
        return true;
    }

    private XmlElement? ManifestNode() => _manifest?.DocumentElement is { LocalName: "manifest" } root ? root : null;

    /// <summary>
    /// Looks at direct children only and runs lazily over the live node list, so finish the
    /// enumeration before appending to the same parent, as the callers do with Any and
    /// FirstOrDefault.
    /// </summary>
    private static IEnumerable<XmlElement> Children(XmlElement parent, string name) =>
        parent.ChildNodes.OfType<XmlElement>().Where(e => e.LocalName == name && e.NamespaceURI.Length == 0);

    /// <summary>
    /// A missing attribute reads as an empty string, so an element without android:name matches no
    /// real name.
    /// </summary>
    private static bool HasAndroidName(XmlElement element, string value) =>
        string.Equals(element.GetAttribute("name", AndroidNamespace), value, StringComparison.Ordinal);
}
