namespace Runtime.Data.ValueData;

#pragma warning disable IDE1006 // the entries' values as the leaderboard reads them
/// <summary>One row of the simulated leaderboard.</summary>
public sealed record LeaderboardEntryData(string playerName, int trophies);
#pragma warning restore IDE1006
