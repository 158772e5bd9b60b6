namespace Runtime.Enums;

/// <summary>The main menu's camera and panel states.</summary>
public enum MainMenuState
{
    Default = 0,
    Stats = 1,
    Shop = 2,
    Versus = 3,
}
