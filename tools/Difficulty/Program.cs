/*
 * Runs in two roles chosen by the "--part" option. Without it, the process starts one copy of
 * itself per job, reads their result lines from standard output, adds up the wins and prints the
 * tables. With it, the process plays its share of the matches and writes one line for each. The
 * two roles agree only through that line format and through numbering the matches in the same
 * order, so a change to either must be made on both sides.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Runtime.Content;
using Runtime.Enums;

namespace Difficulty;

/// <summary>
/// Plays many seeded headless matches of every level between the bot and each simulated player and prints their win
/// rates by level and by season. The matches are shared out over several processes (the game keeps its state in
/// statics, so one process plays one match at a time).
/// Options: --matches N (per level and player, default 60), --seed S, --aim DEGREES, --distance SHARE (the
/// newcomer's errors), --accuracy A (every level's bot accuracy instead of the authored one), --season K (1-based,
/// only that season), --jobs N (processes, default half the processors).
/// </summary>
public static class Program
{
    /// <summary>
    /// The declared order numbers the matches and fills the columns of the season table, whose
    /// header is written out by hand in the same order.
    /// </summary>
    private static readonly PlayerKind[] Kinds = Enum.GetValues<PlayerKind>();

    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options == null) return 2;
        // Standard output carries the result lines that the parent parses, so log text must stay
        // out of it.
        Log.EchoToConsole = false;
        // Each process makes its own folder, so matches running side by side do not share a save
        // file.
        var folder = Directory.CreateTempSubdirectory("bocce-difficulty-").FullName;
        try
        {
            if (options.Part is { } part)
            {
                PlayPart(folder, options, part);
                return 0;
            }
            // ToList starts all the processes at once. Without it each would start only when the
            // loop below reached it, and they would play one after another.
            var parts = Enumerable.Range(0, options.Jobs).Select(p => Start(args, p, options.Jobs)).ToList();
            var roll = RollTable.Measure(folder);
            var wins = new Dictionary<(PlayerKind, int, int), int>();
            foreach (var process in parts)
            {
                // ReadLine gives null once the child closes its output, which ends the loop.
                while (process.StandardOutput.ReadLine() is { } line)
                {
                    var f = line.Split(' ');
                    // The line "Careless 0 3 1" is a win for Careless in the first season's fourth
                    // level; season and level stay zero-based in the key.
                    var key = (Enum.Parse<PlayerKind>(f[0]), int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture));
                    wins[key] = wins.GetValueOrDefault(key) + (f[3] == "1" ? 1 : 0);
                }
                process.WaitForExit();
                // A failed child would leave matches missing from the totals, so its exit code is
                // returned and no table is printed.
                if (process.ExitCode != 0) return process.ExitCode;
            }
            Print(options, roll, wins);
            return 0;
        }
        finally
        {
            PersistentData.Path = "";
            Directory.Delete(folder, true);
        }
    }

    private static Process Start(string[] args, int part, int parts)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as "dotnet Difficulty.dll", the host needs the program's own file first.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Added after the user's arguments, because the last value given for an option wins.
        foreach (var a in new[] { "--part", part.ToString(CultureInfo.InvariantCulture), "--parts", parts.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Plays every <see cref="Options.Parts"/>-th match and writes one line a match: player, season, level, won.</summary>
    private static void PlayPart(string folder, Options options, int part)
    {
        // Each child measures the roll for itself, since only result lines pass between the
        // processes.
        var roll = RollTable.Measure(folder);
        var seasons = GameContent.Seasons.seasons;
        var job = 0;
        foreach (var kind in Kinds)
            for (var s = 0; s < seasons.Count; s++)
            {
                if (options.Season is { } only && only != s + 1) continue;
                for (var l = 0; l < seasons[s].levels.Count; l++)
                {
                    // Overwrites the accuracy in the loaded content before the level's matches, so
                    // all players meet the same bot.
                    if (options.Accuracy is { } a) seasons[s].levels[l].opponentAccuracy = a;
                    for (var i = 0; i < options.Matches; i++, job++)
                    {
                        // The counter also advances for matches left to other processes, so each
                        // match belongs to exactly one part. With three parts, part 1 plays
                        // matches 1, 4, 7 and so on.
                        if (job % options.Parts != part) continue;
                        // Seeds far enough apart that two runs share no match.
                        var seed = options.Seed * 100_003 + 1000 * (s * 16 + l) + i;
                        // The seed leaves out the player kind, so all kinds face the same set of
                        // match seeds. Seed 1, first season, third level, sixth match gives 100003
                        // + 2000 + 5 = 102008. The player's own errors draw from a seed derived
                        // from it.
                        var won = Play(folder, s, l, seed, Player(kind, seed * 7919 + 17, options, roll));
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kind} {s} {l} {(won ? 1 : 0)}"));
                    }
                }
            }
    }

    private static IPlayerModel Player(PlayerKind kind, int seed, Options options, RollTable roll) => kind switch
    {
        PlayerKind.Newcomer => new Newcomer(seed, roll, options.Aim, options.Distance),
        PlayerKind.Careless => new CarelessNewcomer(seed),
        PlayerKind.Swiper => new RandomSwiper(seed),
        _ => new Newcomer(seed, roll, 2.5f, 0.08f),
    };

    private static bool Play(string folder, int season, int level, int seed, IPlayerModel player)
    {
        using var match = new MatchSession(folder, season, level, seed);
        // Subscribed before Play so that no stop is missed. Only the player's own balls are passed
        // on, since the careless newcomer learns its strength from them.
        match.Stopped += ball =>
        {
            if (ball.owner == BallOwner.Player) player.OwnBallStopped(match.Launch, ball.Transform.Position);
        };
        match.Play(() => player.Swipe(match.Launch, match.Target.Position));
        // A match that reaches the time limit has no result and counts as not won.
        return match.Result?.Result == GameResult.Win;
    }

    private static void Print(Options options, RollTable roll, Dictionary<(PlayerKind, int, int), int> wins)
    {
        Console.WriteLine($"Newcomer: aim error {options.Aim:0.#} degrees, distance error {options.Distance:P0}; practised: 2.5 degrees, 8 %; " +
                          "careless newcomer: 7 degrees, strength 25 %, learning the roll from its own balls (standard deviations); " +
                          "swiper: uniform direction and strength.");
        Console.WriteLine($"{options.Matches} matches a level and player, seed {options.Seed}.");
        // Shows every fourth row, at indexes 3, 7, 11 and so on, to keep the line short.
        Console.WriteLine("Roll down the lane by force: " + string.Join(", ", roll.Rows.Where((_, i) => i % 4 == 3)
            .Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Force:0.#} → {r.Distance:0.0}"))));
        Console.WriteLine();
        Console.WriteLine("| Season | Level | Bot accuracy | Newcomer | Careless | Swiper | Careless − swiper | Practised |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        var seasons = GameContent.Seasons.seasons;
        var summary = new List<string>();
        for (var s = 0; s < seasons.Count; s++)
        {
            if (options.Season is { } only && only != s + 1) continue;
            var levels = seasons[s].levels.Count;
            for (var l = 0; l < levels; l++)
            {
                // A level without a recorded win is simply missing from the dictionary and counts
                // as 0.
                int W(PlayerKind k) => wins.GetValueOrDefault((k, s, l));
                var accuracy = options.Accuracy ?? seasons[s].levels[l].opponentAccuracy;
                // The difference is in percentage points with its sign: 33 careless wins against
                // 21 by the swiper in 60 matches give +20.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {s + 1} | {l + 1} | {accuracy:0.00} | {Percent(W(PlayerKind.Newcomer), options.Matches)} | {Percent(W(PlayerKind.Careless), options.Matches)} | " +
                    $"{Percent(W(PlayerKind.Swiper), options.Matches)} | {100.0 * (W(PlayerKind.Careless) - W(PlayerKind.Swiper)) / options.Matches:+0;-0;0} | " +
                    $"{Percent(W(PlayerKind.Practised), options.Matches)} |"));
            }
            var played = levels * options.Matches;
            // Wins are summed over the season's levels before dividing, so the rate comes from all
            // its matches and not from rounded level rates.
            var rates = Kinds.Select(k => Percent(Enumerable.Range(0, levels).Sum(l => wins.GetValueOrDefault((k, s, l))), played));
            summary.Add($"| {s + 1} {seasons[s].displayName} | {played} | {string.Join(" | ", rates)} |");
        }
        Console.WriteLine();
        Console.WriteLine("| Season | Matches a player | Newcomer | Careless | Swiper | Practised |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var line in summary) Console.WriteLine(line);
    }

    /// <summary>
    /// A season without levels has no matches and shows a dash instead of dividing by zero; 20 of
    /// 60 gives "33 %".
    /// </summary>
    private static string Percent(int part, int whole) =>
        whole == 0 ? "-" : (100.0 * part / whole).ToString("0", CultureInfo.InvariantCulture) + " %";
}
