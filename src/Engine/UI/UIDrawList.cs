namespace Engine.UI;

/// <summary>The commands of one canvas for one frame, in drawing order.</summary>
public sealed class UIDrawList
{
    // Every command this list has handed out; the frame's are the first Commands.Count of them.
    private readonly List<UICommand> _pool = new();

    public CanvasSpace Space;
    public int SortOrder;
    public readonly List<UICommand> Commands = new();

    /// <summary>Appends a command in a new command's state, reusing one from an earlier frame when there is one.</summary>
    public UICommand Add(UICommandKind kind)
    {
        var index = Commands.Count;
        if (index == _pool.Count) _pool.Add(new UICommand());
        var command = _pool[index];
        command.Reset(kind);
        Commands.Add(command);
        return command;
    }

    /// <summary>Empties the list for the next frame; its commands wait for reuse.</summary>
    internal void Clear(CanvasSpace space, int sortOrder)
    {
        Space = space;
        SortOrder = sortOrder;
        Commands.Clear();
    }
}
