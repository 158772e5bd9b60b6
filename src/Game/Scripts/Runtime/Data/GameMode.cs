namespace Runtime.Enums;

/// <summary>The saved mode of the next match.</summary>
public enum GameMode
{
    Normal = 0,
    Bonus = 1,
}
