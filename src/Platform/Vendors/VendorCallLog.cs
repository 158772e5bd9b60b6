namespace Platform.Vendors;

/// <summary>Every call a vendor stand-in received, oldest first, so tests and a person can see what the SDK asked.</summary>
public sealed class VendorCallLog
{
    private readonly List<VendorCall> _calls = new();

    public IReadOnlyList<VendorCall> All
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    public VendorCall Record(string name, params (string Name, object? Value)[] args)
    {
        var call = new VendorCall(name, args.ToDictionary(a => a.Name, a => a.Value));
        lock (_calls) _calls.Add(call);
        return call;
    }

    public IReadOnlyList<VendorCall> Named(string name)
    {
        lock (_calls) return _calls.Where(c => c.Name == name).ToArray();
    }

    public void Clear()
    {
        lock (_calls) _calls.Clear();
    }
}
