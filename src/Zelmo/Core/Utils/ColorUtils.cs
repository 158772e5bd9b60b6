/*
 * Converts engine colours with float channels to hexadecimal text and back; FromColor drops alpha,
 * so a colour that makes the round trip comes back opaque.
 */
using System.Globalization;
using Engine;

namespace Zelmo.Core.Utils;

public static class ColorUtils
{
    /// <summary>"RRGGBB" in upper-case hexadecimal; alpha is left out.</summary>
    public static string FromColor(Color color) => Channel(color.R) + Channel(color.G) + Channel(color.B);

    /// <summary>Reads "#RRGGBB" or "RRGGBBAA".</summary>
    public static Color ToColor(string hex)
    {
        var text = hex.StartsWith('#') ? hex[1..] : hex;
        // Six digits gain a full alpha, so the shifts below find red in the top byte: "#FF8000"
        // becomes FF8000FF.
        if (text.Length == 6) text += "FF";
        var v = uint.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>
    /// Clamping first keeps the result at two digits; 0.5 gives 127.5, which rounds to 128, "80".
    /// </summary>
    private static string Channel(float value) => ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
