using Engine;

namespace Zelmo.Core.Utils;

/// <summary>One page of the debug menu: a module's name and its page (a template, or the page made from it).</summary>
public sealed class DebugElement
{
    public string moduleName = "";
    public Func<Transform, GameObject>? debugPanel;
    /// <summary>The page made from the template.</summary>
    public GameObject? page;
}
