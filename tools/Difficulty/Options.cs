/*
 * Turns name and value pairs into an immutable options record, starting from the defaults and
 * copying it once for each pair. The first unknown name or unfit value is reported on the error
 * stream and gives null.
 */
using System.Globalization;

namespace Difficulty;

/// <summary>
/// The command line of the difficulty table. <see cref="Part"/> and <see cref="Parts"/> are set by the table itself
/// on the processes it starts, each of which plays every <see cref="Parts"/>-th match.
/// </summary>
public sealed record Options(int Matches, int Seed, float Aim, float Distance, float? Accuracy, int? Season, int Jobs, int? Part, int Parts)
{
    public static Options? Parse(string[] args)
    {
        var options = new Options(60, 1, 4f, 0.15f, null, null, Math.Max(1, Environment.ProcessorCount / 2), null, 1);
        // Stops before a last argument without a value; the check after the loop reports it.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            // Every value is read as an invariant float, and whole-number options drop the
            // fraction: "--matches 2.9" gives 2.
            var number = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n);
            // A repeated option overrides the earlier one. The table relies on this when it
            // appends "--part" and "--parts" to the user's own arguments.
            options = args[i] switch
            {
                "--matches" when number && n >= 1 => options with { Matches = (int)n },
                "--seed" when number => options with { Seed = (int)n },
                "--aim" when number && n >= 0 => options with { Aim = n },
                "--distance" when number && n >= 0 => options with { Distance = n },
                "--accuracy" when number => options with { Accuracy = n },
                "--season" when number && n >= 1 => options with { Season = (int)n },
                "--jobs" when number && n >= 1 => options with { Jobs = (int)n },
                "--part" when number && n >= 0 => options with { Part = (int)n },
                "--parts" when number && n >= 1 => options with { Parts = (int)n },
                _ => null,
            };
            if (options == null)
            {
                Console.Error.WriteLine($"Unknown option or value: {args[i]} {value}");
                return null;
            }
        }
        if (args.Length % 2 == 1)
        {
            Console.Error.WriteLine($"Missing value for {args[^1]}");
            return null;
        }
        return options;
    }
}
