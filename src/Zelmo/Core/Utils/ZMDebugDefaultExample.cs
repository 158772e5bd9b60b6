using Engine;

namespace Zelmo.Core.Utils;

/// <summary>The default debug page's buttons.</summary>
public sealed class ZMDebugDefaultExample : Behaviour
{
    public void ClearConsole() => ZMDebugConsole.Instance.Clear();
}
