/*
 * Checks how colour tags in log lines are treated on their way to the console: turned into
 * terminal colour sequences or removed, while listeners receive the text with its tags. The first
 * tests call ConsoleMarkup directly; the later ones log through Log with the console's writers
 * swapped for a StringWriter. Log's events and the console are shared by the whole process, so
 * each test that touches them restores them in a finally block.
 */
namespace Engine.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class ConsoleMarkupTests
{
    private const string Esc = "\u001b";

    /// <summary>
    /// A tag becomes a 24-bit foreground sequence, so #4FC2F7 gives 79;194;247, and code 39 returns
    /// to the default colour. That code cannot return to an outer colour, so in the nested row the
    /// outer one is closed before the inner opens and started again after it. An unclosed tag is
    /// closed at the end, or its colour would run into later output.
    /// </summary>
    [Theory]
    // line as logged, as a terminal shows it, as a file or pipe gets it
    [InlineData("<color=#4FC2F7>[ZM SDK] Version : 1.0.0</color>",
        Esc + "[38;2;79;194;247m[ZM SDK] Version : 1.0.0" + Esc + "[39m", "[ZM SDK] Version : 1.0.0")]
    [InlineData("<color=green>Consent : OK!</color>\n", Esc + "[38;2;0;255;0mConsent : OK!" + Esc + "[39m\n", "Consent : OK!\n")]
    [InlineData("a <color=#FF0000>b <color=#0000FF>c</color> d</color> e",
        "a " + Esc + "[38;2;255;0;0mb " + Esc + "[39m" + Esc + "[38;2;0;0;255mc" + Esc + "[39m" + Esc + "[38;2;255;0;0m d" + Esc + "[39m e",
        "a b c d e")]
    [InlineData("<color=#ADD682>unclosed", Esc + "[38;2;173;214;130munclosed" + Esc + "[39m", "unclosed")]
    [InlineData("<color=nope>unknown</color>", "unknown", "unknown")] // an unreadable tag is dropped, its text kept plain
    [InlineData("no tags, 3 < 4 and <b>", "no tags, 3 < 4 and <b>", "no tags, 3 < 4 and <b>")]
    public void TagsBecomeTerminalColoursOrAreRemoved(string logged, string terminal, string plain)
    {
        // Counts messages of every type, not just warnings.
        var warnings = 0;
        void OnLog(LogMessage m) => warnings++;
        Log.MessageReceivedThreaded += OnLog;
        try
        {
            Assert.Equal(terminal, ConsoleMarkup.Translate(logged, terminal: true));
            Assert.Equal(plain, ConsoleMarkup.Translate(logged, terminal: false));
        }
        finally { Log.MessageReceivedThreaded -= OnLog; }
        Assert.Equal(0, warnings); // the echo never logs about what it echoes
    }

    /// <summary>
    /// Redirected output, a non-empty noColor or a "dumb" terminal switches colours off. An empty
    /// noColor counts as unset, and a missing terminal name alone does not rule colours out.
    /// </summary>
    [Theory]
    [InlineData(false, null, "xterm-256color", true)]
    [InlineData(true, null, "xterm-256color", false)]
    [InlineData(false, "1", "xterm-256color", false)]
    [InlineData(false, "", null, true)]
    [InlineData(false, null, "dumb", false)]
    public void OnlyATerminalThatTakesColoursGetsThem(bool redirected, string? noColor, string? term, bool colours) =>
        Assert.Equal(colours, ConsoleMarkup.UsesColours(redirected, noColor, term));

    [Fact]
    public void TheEchoNeverShowsTheTagsWhileTheStreamKeepsThem()
    {
        var heard = new List<string>();
        void OnLog(LogMessage m) => heard.Add(m.Text);
        // Info lines are echoed to Console.Out; the warning in the next test goes to
        // Console.Error, hence the different writer swapped there.
        var previous = Console.Out;
        var echo = new StringWriter();
        Console.SetOut(echo);
        Log.MessageReceivedThreaded += OnLog;
        try { Log.Info("<color=#FFB84C>[ZM Mediation] Version : 1.0.0</color>"); }
        finally
        {
            Log.MessageReceivedThreaded -= OnLog;
            Console.SetOut(previous);
        }
        Assert.Equal("<color=#FFB84C>[ZM Mediation] Version : 1.0.0</color>", Assert.Single(heard));
        Assert.Contains("[ZM Mediation] Version : 1.0.0", echo.ToString());
        Assert.DoesNotContain("<color", echo.ToString());
    }

    [Theory]
    [InlineData(Log.MaxTextLength, false)]
    [InlineData(Log.MaxTextLength + 1, true)]
    [InlineData(1 << 20, true)]
    public void AHugeTextIsCutInTheEchoAndForListeners(int length, bool cut)
    {
        var heard = new List<string>();
        void OnLog(LogMessage m) => heard.Add(m.Text);
        var previous = Console.Error;
        var echo = new StringWriter();
        Console.SetError(echo);
        Log.MessageReceivedThreaded += OnLog;
        // A pair of surrogates across the cut is kept whole or left out whole.
        var text = (new string('x', Log.MaxTextLength - 1) + "\uD83D\uDE00").PadRight(length, 'y')[..length];
        try { Log.Warning(text); }
        finally
        {
            Log.MessageReceivedThreaded -= OnLog;
            Console.SetError(previous);
        }
        var line = Assert.Single(heard);
        if (!cut) Assert.Equal(text, line);
        else
        {
            Assert.InRange(line.Length, Log.MaxTextLength, Log.MaxTextLength + 64);
            // Leaving out the whole pair keeps MaxTextLength - 1 characters, so a text one over
            // the limit reports 2 characters cut.
            Assert.EndsWith($"({length - (Log.MaxTextLength - 1)} more characters cut)", line);
            Assert.DoesNotContain('\uD83D', line);
        }
        Assert.InRange(echo.ToString().Length, 0, Log.MaxTextLength + 128);
    }
}
