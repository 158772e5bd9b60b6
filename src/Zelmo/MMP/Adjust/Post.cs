using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Zelmo.MMP.Adjust;

/// <summary>
/// The body of a cost-per-event report: seven texts, written as one compact JSON object in this order. Text outside
/// ASCII is written escaped, so the body signed is byte for byte the body sent.
/// </summary>
public sealed class Post
{
    private static readonly JsonEncodedText PlaytimeName = JsonEncodedText.Encode(nameof(playtime));
    private static readonly JsonEncodedText LtvName = JsonEncodedText.Encode(nameof(ltv));
    private static readonly JsonEncodedText AppTokenName = JsonEncodedText.Encode(nameof(appToken));
    private static readonly JsonEncodedText EventTokenName = JsonEncodedText.Encode(nameof(eventToken));
    private static readonly JsonEncodedText AdidName = JsonEncodedText.Encode(nameof(adid));
    private static readonly JsonEncodedText IdfaName = JsonEncodedText.Encode(nameof(idfa));
    private static readonly JsonEncodedText EventTimeName = JsonEncodedText.Encode(nameof(eventTime));

    /// <summary>Total play time in whole seconds.</summary>
    public string playtime = "";
    /// <summary>Lifetime ad revenue as stored.</summary>
    public string ltv = "";
    public string appToken = "";
    public string eventToken = "";
    /// <summary>The attribution id.</summary>
    public string adid = "";
    /// <summary>The device's unique identifier.</summary>
    public string idfa = "";
    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    public string eventTime = "";

    /// <summary>The JSON body; a value left unset is written as an empty text.</summary>
    public override string ToString()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString(PlaytimeName, playtime ?? "");
            writer.WriteString(LtvName, ltv ?? "");
            writer.WriteString(AppTokenName, appToken ?? "");
            writer.WriteString(EventTokenName, eventToken ?? "");
            writer.WriteString(AdidName, adid ?? "");
            writer.WriteString(IdfaName, idfa ?? "");
            writer.WriteString(EventTimeName, eventTime ?? "");
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
