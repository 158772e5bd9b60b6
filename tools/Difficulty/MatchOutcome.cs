using System.Numerics;

namespace Difficulty;

/// <summary>One played match: whether the newcomer won, and where each side's first ball came to rest from the target ball.</summary>
public readonly record struct MatchOutcome(bool Won, Vector2? PlayerMiss, Vector2? BotMiss);
