using Engine;

namespace Zelmo.Core;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class KeepAcrossScenes : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
