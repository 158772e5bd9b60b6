namespace Zelmo.MMP;

/// <summary>The game's entry into attribution: the attribution manager's events.</summary>
public static class ZMMMP
{
    public static ZMMMPCallbacks Callbacks => ZMMMPManager.Instance.Callbacks;
}
