using System.Globalization;
using Engine;
using Zelmo.Analytics;
using Zelmo.Core;

namespace Zelmo.MMP.Adjust;

/// <summary>
/// The cost-per-event report: tells the publisher API that the user reached a paid event of the attribution
/// service, in one signed POST carrying the attribution id, the tokens, the play time, the lifetime value, the
/// device's identifier and the time; the outcome goes to the caller and to analytics.
/// </summary>
public static class ZMAdjustVerification
{
    public const string CPE_PATH = "/v1/adjust-events/cpe";
    private const string EventName = "cpe_post_request";

    /// <summary>
    /// The endpoint on the publisher API's base address; null, after one error line, while that address is unset
    /// or not HTTPS.
    /// </summary>
    public static string? CPE_API_URL => ZMAPIHelpers.ApiUrl(CPE_PATH);

    /// <summary>
    /// Starts one report and returns at once. The callback hears true when the API accepted it and false when it
    /// failed or could not be sent (no signing key, no address); it is never called while the attribution SDK has
    /// no attribution id to give.
    /// </summary>
    public static void SendEvent(string eventToken, Action<bool>? requestCallback)
    {
        ZMAdjust.GetAdjustId().ContinueWith(read =>
        {
            if (read.IsFaulted)
            {
                Log.Error("POST Request not sent : the attribution id could not be read: " + read.Exception?.GetBaseException().Message);
                Notify(requestCallback, false);
            }
            else Send(eventToken, read.Result, requestCallback);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // On the main loop, where the attribution id arrives and the HTTP client answers.
    private static void Send(string eventToken, string adid, Action<bool>? requestCallback)
    {
        if (!ZMAPIHelpers.CanSign("POST " + CPE_PATH) || CPE_API_URL is not { } url)
        {
            Notify(requestCallback, false);
            return;
        }
        var (body, headers) = BuildRequest(eventToken, adid);
        PrintRequest(url, body, headers);
        Http.Post(url, body, headers, maxResponseBytes: ZMAPIHelpers.MaxAnswerBytes)
            .Then(_ =>
            {
                Notify(requestCallback, true);
                SendAnalytics(null);
            })
            .Catch(error =>
            {
                Notify(requestCallback, false);
                SendAnalytics(error);
            });
    }

    /// <summary>The report's body of this moment (storing the play time on the way), signed.</summary>
    internal static (string Body, Dictionary<string, string> Headers) BuildRequest(string eventToken, string adid) => Signed(new Post
    {
        playtime = ZMPlaytimeMeasurement.Instance.StoreTime().ToString(CultureInfo.InvariantCulture),
        ltv = ZMLTVMeasurement.GetLtv(),
        appToken = ZMAdjustSettings.settings?.AppToken ?? "",
        eventToken = eventToken,
        adid = adid,
        idfa = Device.UniqueIdentifier,
        eventTime = ((long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds).ToString(CultureInfo.InvariantCulture),
    });

    /// <summary>The body's text and the headers of its request alone, signed over that same text.</summary>
    internal static (string Body, Dictionary<string, string> Headers) Signed(Post post)
    {
        var body = post.ToString();
        // A dictionary of this request alone: nothing is left on the HTTP client for later requests.
        var headers = new Dictionary<string, string>(2)
        {
            [ZMAPIHelpers.CONTENT_TYPE] = ZMAPIHelpers.JSON,
            [ZMAPIHelpers.AUTHORIZATION] = "HMAC " + ZMAPIHelpers.GetBitString() + " " + ZMAPIHelpers.CreateToken(body),
        };
        return (body, headers);
    }

    /// <summary>The request as a command line, with the signature and the identifiers masked.</summary>
    public static void PrintRequest(string url, string body, IReadOnlyDictionary<string, string> headers) =>
        Log.Info("POST Request sent : curl -v \"" + url + "\" -d '" + ZMAPIHelpers.MaskBody(body) + "' " + ZMAPIHelpers.HeaderParts(headers));

    /// <summary>The outcome as a design event and a log line.</summary>
    public static void SendAnalytics(HttpError? error)
    {
        if (error == null)
        {
            ZMAnalytics.NewDesignEvent(ZMAnalytics.CreateEventId(EventName, "success"), 0);
            Log.Info("POST Request succeeded !");
        }
        else if (error.Kind == HttpErrorKind.Status)
        {
            var answer = error.Response?.TextForLog ?? "";
            ZMAnalytics.NewDesignEvent(ZMAnalytics.CreateEventId(EventName, "failure", error.Message, answer), 0);
            Log.Error("POST Request failed : " + error.Message + ":" + answer);
        }
        else
        {
            ZMAnalytics.NewDesignEvent(ZMAnalytics.CreateEventId(EventName, "failure", error.Message), 0);
            Log.Error("POST Request failed : " + error.Message);
        }
    }

    // A callback that throws is logged; the outcome is still reported.
    private static void Notify(Action<bool>? requestCallback, bool accepted)
    {
        try { requestCallback?.Invoke(accepted); }
        catch (Exception e) { Log.Error("The cost-per-event callback raised an exception: " + e); }
    }
}
