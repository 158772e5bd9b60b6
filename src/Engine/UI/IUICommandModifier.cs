namespace Engine.UI;

/// <summary>
/// A component that adjusts the commands of the graphics on its object after they are populated (vertex colours,
/// per-character effects).
/// </summary>
public interface IUICommandModifier
{
    void ModifyCommands(Graphic graphic, IReadOnlyList<UICommand> commands);
}
