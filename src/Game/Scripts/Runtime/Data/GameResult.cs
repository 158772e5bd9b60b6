/*
 * Match outcome carried by GameResultData; analytics reports it as complete or fail.
 */
namespace Runtime.Enums;

public enum GameResult
{
    Win = 0,
    Lose = 1,
}
