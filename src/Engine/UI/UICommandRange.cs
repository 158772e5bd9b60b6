namespace Engine.UI;

/// <summary>The commands one graphic added to a draw list: indexable and enumerable without allocating.</summary>
public readonly struct UICommandRange(List<UICommand> commands, int start, int count)
{
    public int Count => count;

    public UICommand this[int index] =>
        (uint)index < (uint)count ? commands[start + index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Enumerator GetEnumerator() => new(commands, start, count);

    public struct Enumerator(List<UICommand> commands, int start, int count)
    {
        private int _index = -1;

        public readonly UICommand Current => commands[start + _index];

        public bool MoveNext() => ++_index < count;
    }
}
