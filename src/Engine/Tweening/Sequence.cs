namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one time line and driven together. Callbacks run when the play head
/// passes them going forwards.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed record Item(double Start, Tween? Tween, Action? Callback)
    {
        public double End => Start + (Tween?.FullLength ?? 0);
    }

    // Items ordered by start time; items starting together keep the order they were added in.
    private readonly List<Item> _items = new();
    private double _length;
    private double _lastStart;
    // The sequence time last shown; below zero before a loop has shown anything, so callbacks at 0 run.
    private double _cursor = -1;

    internal Sequence() => Ease = Ease.Linear;

    public override float Duration => (float)_length;

    /// <summary>Adds a tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(_length, tween);

    /// <summary>Adds a tween starting together with the last appended or joined one.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0, time), tween);

    public Sequence AppendInterval(float seconds)
    {
        _length += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)_length, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        var at = Math.Max(0, time);
        AddSorted(new Item(at, null, callback));
        _length = Math.Max(_length, at);
        return this;
    }

    private Sequence Place(double start, Tween tween)
    {
        if (!Adopt(tween)) return this;
        var item = new Item(start, tween, null);
        AddSorted(item);
        _lastStart = start;
        _length = Math.Max(_length, item.End);
        return this;
    }

    private bool Adopt(Tween tween)
    {
        if (tween == this || tween.Parent != null || tween.Started || !tween.IsActive)
        {
            Log.Warning("Only a new tween that is not in another sequence can be added to a sequence.");
            return false;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("A tween looping for ever plays its loop once inside a sequence.");
            tween.Loops = 1;
        }
        tween.Parent = this;
        return true;
    }

    private void AddSorted(Item item)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    internal override bool AnimatesTarget(object target) =>
        base.AnimatesTarget(target) || _items.Any(i => i.Tween?.AnimatesTarget(target) == true);

    internal override bool LinkBroken => base.LinkBroken || _items.Any(i => i.Tween?.LinkBroken == true);

    private protected override void Begin() => _cursor = -1;

    private protected override void Goto(float time)
    {
        if (time >= _cursor)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Callback != null)
                {
                    if (item.Start > _cursor && item.Start <= time) Invoke(item.Callback);
                }
                else if (time >= item.Start || item.Tween!.Started) DriveChild(item, time);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
                if (_items[i].Tween is { Started: true }) DriveChild(_items[i], time);
        }
        _cursor = time;
    }

    private static void DriveChild(Item item, double time) =>
        item.Tween!.Drive(Math.Clamp(time - item.Start, 0, item.Tween.FullLength));

    private protected override void RewindContent()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
        _cursor = -1;
    }
}
