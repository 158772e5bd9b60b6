namespace Engine.Animation;

/// <summary>Switches a node on and off; each key holds until the next.</summary>
internal sealed class ActiveTrack(string path, (float Time, bool Active)[] keys) : Track(path)
{
    private readonly (float Time, bool Active)[] _keys = keys.OrderBy(k => k.Time).ToArray();

    public override void Apply(Transform node, float time)
    {
        if (_keys.Length == 0) return;
        var active = _keys[0].Active;
        foreach (var k in _keys)
        {
            if (k.Time > time) break;
            active = k.Active;
        }
        node.GameObject.SetActive(active);
    }
}
