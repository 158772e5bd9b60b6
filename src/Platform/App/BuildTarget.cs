namespace Platform.App;

/// <summary>What kind of build the program presents itself as; the SDK takes its platform paths from it.</summary>
public enum BuildTarget { Android, IOS, Editor }
