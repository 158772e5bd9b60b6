using Runtime.Enums;

namespace Runtime.Data.ValueData;

/// <summary>The outcome of one match; in a bonus level the player's score is the value of the coins collected.</summary>
public sealed record GameResultData(GameResult Result, int PlayerScore, int OpponentScore);
