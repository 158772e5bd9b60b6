using Game.Tests.Match;

namespace Game.Tests;

/// <summary>
/// The test assembly as a program, so a test can play a match in a process of its own:
/// "seeded-match SEED FILE" writes the match's log to FILE.
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args is not ["seeded-match", var seed, var file])
        {
            Console.Error.WriteLine("usage: seeded-match SEED FILE");
            return 2;
        }
        File.WriteAllText(file, SeededMatch.Play(int.Parse(seed, System.Globalization.CultureInfo.InvariantCulture)));
        return 0;
    }
}
