namespace Runtime.Enums;

/// <summary>The side a ball belongs to.</summary>
public enum BallOwner
{
    Player = 0,
    Opponent = 1,
}

/// <summary>The saved mode of the next match.</summary>
public enum GameMode
{
    Normal = 0,
    Bonus = 1,
}

public enum GameResult
{
    Win = 0,
    Lose = 1,
}

/// <summary>The main menu's camera and panel states.</summary>
public enum MainMenuState
{
    Default = 0,
    Stats = 1,
    Shop = 2,
    Versus = 3,
}
