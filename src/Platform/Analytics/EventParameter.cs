namespace Platform.Analytics;

/// <summary>One named parameter of a measurement event: a text or a number.</summary>
public sealed record EventParameter(string Name, object Value);
