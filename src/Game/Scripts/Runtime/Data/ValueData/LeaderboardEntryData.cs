namespace Runtime.Data.ValueData;

/// <summary>One row of the simulated leaderboard.</summary>
public sealed record LeaderboardEntryData(string playerName, int trophies);
