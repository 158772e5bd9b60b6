/*
 * Main measures one roll table, then plays the requested number of matches for each selected level
 * and prints a row as soon as that level is done. Season totals are collected as text on the way
 * and printed as a second table at the end. Play runs one match and reduces it to a win flag and
 * two first-ball misses, which Percent and Spread turn into table cells. The measurement and the
 * matches share one temporary folder, deleted on the way out even when a match throws.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Runtime.Content;
using Runtime.Enums;

namespace Difficulty;

/// <summary>
/// Plays many seeded headless matches of every level between the bot and a simulated newcomer and prints the
/// newcomer's win rates by level and by season, with how far each side's first ball lands from the target ball.
/// Options: --matches N (per level, default 60), --seed S, --aim DEGREES, --distance SHARE (the newcomer's errors),
/// --accuracy A (every level's bot accuracy instead of the authored one), --season K (1-based, only that season).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options == null) return 2;
        Log.EchoToConsole = false;
        var folder = Directory.CreateTempSubdirectory("bocce-difficulty-").FullName;
        try
        {
            var roll = RollTable.Measure(folder);
            Console.WriteLine($"Newcomer: aim error {options.Aim:0.#} degrees, distance error {options.Distance:P0} (standard deviations); " +
                              $"{options.Matches} matches a level, seed {options.Seed}.");
            // Picks every fourth row: with forces measured in steps of 0.5 and no row missing,
            // that is 2, 4, 6 and so on.
            Console.WriteLine("Roll down the lane by force: " + string.Join(", ", roll.Rows.Where((_, i) => i % 4 == 3)
                .Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Force:0.#} → {r.Distance:0.0}"))));
            Console.WriteLine();
            Console.WriteLine("| Season | Level | Bot accuracy | Newcomer wins | Newcomer's first ball off (x, z) | Bot's first ball off (x, z) |");
            Console.WriteLine("|---|---|---|---|---|---|");
            var seasons = GameContent.Seasons.seasons;
            var summary = new List<string>();
            for (var s = 0; s < seasons.Count; s++)
            {
                if (options.Season is { } only && only != s + 1) continue;
                var won = 0;
                var played = 0;
                for (var l = 0; l < seasons[s].levels.Count; l++)
                {
                    var level = seasons[s].levels[l];
                    // Set before the level's matches are played; the accuracy column below prints
                    // this same field.
                    if (options.Accuracy is { } a) level.opponentAccuracy = a;
                    // ToList plays the matches once; left lazy, each count and spread below would
                    // replay them. Seeds are repeatable and keep levels 1000 apart: with seed 1, s
                    // = 1, l = 2 and i = 5 give 1 + 18000 + 5 = 18006.
                    var outcomes = Enumerable.Range(0, options.Matches)
                        .Select(i => Play(folder, s, l, options.Seed + 1000 * (s * 16 + l) + i, options, roll)).ToList();
                    var levelWins = outcomes.Count(o => o.Won);
                    won += levelWins;
                    played += outcomes.Count;
                    Console.WriteLine($"| {s + 1} | {l + 1} | {level.opponentAccuracy:0.00} | {Percent(levelWins, outcomes.Count)} | " +
                                      $"{Spread(outcomes.Select(o => o.PlayerMiss))} | {Spread(outcomes.Select(o => o.BotMiss))} |");
                }
                summary.Add($"| {s + 1} {seasons[s].displayName} | {played} | {Percent(won, played)} |");
            }
            Console.WriteLine();
            Console.WriteLine("| Season | Matches | Newcomer wins |");
            Console.WriteLine("|---|---|---|");
            foreach (var line in summary) Console.WriteLine(line);
            return 0;
        }
        finally
        {
            PersistentData.Path = "";
            Directory.Delete(folder, true);
        }
    }

    private static MatchOutcome Play(string folder, int season, int level, int seed, Options options, RollTable roll)
    {
        using var match = new MatchSession(folder, season, level, seed);
        var player = new Newcomer(seed * 7919 + 17, options.Aim, options.Distance);
        Vector2? playerMiss = null, botMiss = null;
        // Subscribed before the match starts, so the first stop is seen. Only each side's first
        // stopped ball counts, measured against where the target lies at that moment; the distance
        // along the lane (Z) goes into the vector's Y.
        match.Stopped += ball =>
        {
            var off = ball.Transform.Position - match.Target.Position;
            var miss = new Vector2(off.X, off.Z);
            if (ball.owner == BallOwner.Player) playerMiss ??= miss;
            else botMiss ??= miss;
        };
        // The lambda reads the launch point and target position anew at each call.
        match.Play(() => player.Swipe(match.Launch, match.Target.Position, roll));
        // A match that ends without a result counts as not won, and a side with no stopped ball
        // keeps a null miss.
        return new MatchOutcome(match.Result?.Result == GameResult.Win, playerMiss, botMiss);
    }

    private static string Percent(int part, int whole) =>
        whole == 0 ? "-" : (100.0 * part / whole).ToString("0", CultureInfo.InvariantCulture) + " %";

    private static string Signed(float value) =>
        Math.Round(value, 2).ToString("+0.00;-0.00;0.00", CultureInfo.InvariantCulture);

    /// <summary>Mean and standard deviation of the misses sideways and along the lane.</summary>
    private static string Spread(IEnumerable<Vector2?> misses)
    {
        // OfType drops the null misses.
        var list = misses.OfType<Vector2>().ToList();
        // The deviation divides by the count less one, so it needs at least two values.
        if (list.Count < 2) return "-";
        static float Sd(IEnumerable<float> v)
        {
            var a = v.ToList();
            var mean = a.Average();
            // Sample standard deviation: 1, 2 and 3 have mean 2 and squares summing to 2, giving
            // √(2 / 2) = 1.
            return MathF.Sqrt(a.Sum(x => (x - mean) * (x - mean)) / (a.Count - 1));
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{Signed(list.Average(m => m.X))} ± {Sd(list.Select(m => m.X)):0.00}, {Signed(list.Average(m => m.Y))} ± {Sd(list.Select(m => m.Y)):0.00}");
    }
}
