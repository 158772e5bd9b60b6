namespace Runtime.Enums;

/// <summary>The side a ball belongs to.</summary>
public enum BallOwner
{
    Player = 0,
    Opponent = 1,
}
