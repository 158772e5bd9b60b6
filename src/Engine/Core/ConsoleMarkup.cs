using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// What the console makes of the colour tags in log lines (the SDK writes its lines with them): terminal colours when
/// the stream is a terminal, nothing when it is a file or a pipe, so a person reads the words either way. The log
/// stream itself keeps the tags.
/// </summary>
public static class ConsoleMarkup
{
    private const string Reset = "\u001b[39m";

    /// <summary>The line as the console shows it: tags turned into 24-bit terminal colours, or removed.</summary>
    public static string Translate(string text, bool terminal)
    {
        if (!RichText.HasTags(text)) return text;
        var line = new StringBuilder(text.Length + 16);
        foreach (var run in RichText.Parse(text, report: false))
        {
            if (terminal && run.Color is { } c)
            {
                line.Append(CultureInfo.InvariantCulture, $"\u001b[38;2;{Byte(c.R)};{Byte(c.G)};{Byte(c.B)}m");
                line.Append(run.Text).Append(Reset);
            }
            else line.Append(run.Text);
        }
        return line.ToString();
    }

    /// <summary>
    /// Whether a stream takes colours: a terminal does, a redirected stream does not, and neither does a terminal
    /// whose user asked for none (NO_COLOR set, or TERM=dumb).
    /// </summary>
    public static bool UsesColours(bool redirected, string? noColor, string? term) =>
        !redirected && string.IsNullOrEmpty(noColor) && term != "dumb";

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255);
}
