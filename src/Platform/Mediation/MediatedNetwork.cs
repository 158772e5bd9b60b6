namespace Platform.Mediation;

/// <summary>An ad network the mediation SDK asks, with its adapter.</summary>
public sealed record MediatedNetwork(string Name, string AdapterClassName, string AdapterVersion, string SdkVersion);
