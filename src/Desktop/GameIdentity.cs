using Engine.Storage;

namespace Desktop;

/// <summary>Who the program is: the name of its data folder, the variable that moves it, and its store identity.</summary>
public static class GameIdentity
{
    public const string DataFolderName = "BocceGame";
    public const string DataFolderVariable = "BOCCE_DATA_DIR";
    public const string PackageId = "com.bocce.game";
    public const string ProductName = "Bocce";
    public const string Version = "1.0.0";

    /// <summary>Sets the identity in the engine and platform layers; the program calls it once its engine is made, before anything is stored.</summary>
    public static void Apply()
    {
        PersistentData.AppFolderName = DataFolderName;
        PersistentData.EnvironmentVariable = DataFolderVariable;
        AppInfo.Identifier = PackageId;
        AppInfo.ProductName = ProductName;
        AppInfo.Version = Version;
    }
}
