namespace Platform.Vendors;

/// <summary>One call a vendor stand-in received, with its arguments by name.</summary>
public sealed record VendorCall(string Name, IReadOnlyDictionary<string, object?> Args)
{
    public object? this[string arg] => Args.TryGetValue(arg, out var v) ? v : null;
}
