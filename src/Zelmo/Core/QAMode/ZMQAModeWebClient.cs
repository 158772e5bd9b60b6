using System.Text.Json.Nodes;
using Engine;
using Zelmo.Core.Utils;
using Zelmo.Tools.Utils;

namespace Zelmo.Core.QAMode;

/// <summary>Fetches the QA variables of this app from the publisher API with the tester's token.</summary>
public static class ZMQAModeWebClient
{
    /// <summary>The QA endpoint of this app, or null when the API's address or the app's identifier is not set.</summary>
    private static string? RemoteConfigUrl => AppInfo.Identifier.Length == 0 ? null : ZMAPIHelpers.ApiUrl("/v1/abtests/" + Uri.EscapeDataString(AppInfo.Identifier) + "/");

    /// <summary>Asks for the variables; <paramref name="onComplete"/> later receives the body, or false and the error text.</summary>
    public static void FetchRemoteVariables(string token, Action<bool, string> onComplete) =>
        MakeGetRequest(RemoteConfigUrl, token, onComplete);

    /// <summary>
    /// One GET with the six QA headers on it alone. Which tokens are valid is the server's to say; the device only
    /// refuses a token it cannot put in a header (a space or a control character would change the header's meaning).
    /// </summary>
    internal static void MakeGetRequest(string? url, string token, Action<bool, string> onComplete)
    {
        if (url == null)
        {
            onComplete(false, "The QA server's address is not configured.");
            return;
        }
        if (token.Length == 0 || token.Any(c => c <= ' ' || c > '~'))
        {
            onComplete(false, "The token may hold only letters, digits and punctuation, without spaces.");
            return;
        }
        if (!ZMAPIHelpers.CanSign("QA variables request"))
        {
            onComplete(false, "The signing key is not configured.");
            return;
        }
        try
        {
            Http.Get(url, SetDefaultRequestHeaders(url, token), maxResponseBytes: ZMAPIHelpers.MaxAnswerBytes, check: VariableListProblem)
                .Then(response => onComplete(true, response.Text))
                .Catch(error =>
                {
                    Log.Error(error.Message);
                    onComplete(false, error.Message);
                });
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Exception(e);
            onComplete(false, e.Message);
        }
    }

    /// <summary>
    /// Why an answer is not the variable list (a JSON array of objects), or null when it is. Only such an answer
    /// passes the token check; it runs off the main thread and leaves the decoded text ready.
    /// </summary>
    private static string? VariableListProblem(HttpResponse response)
    {
        if (!StrictJson.TryParse(response.Bytes, lenient: false, allowNull: true, out var node, out var problem))
            return "The QA server's answer is not JSON: " + problem;
        if (node is not JsonArray list || list.Any(v => v is not JsonObject))
            return "The QA server's answer is not a list of variables.";
        _ = response.Text;
        return null;
    }

    private static Dictionary<string, string> SetDefaultRequestHeaders(string url, string token) => new()
    {
        [ZMAPIHelpers.CONTENT_TYPE] = ZMAPIHelpers.JSON,
        ["User-Agent"] = new DeviceInfo().DeviceModel,
        [ZMAPIHelpers.AUTHORIZATION] = "HMAC " + token + " " + ZMAPIHelpers.CreateToken(url),
        ["x-device-id"] = token,
        ["x-app-build"] = AppInfo.Version,
        ["x-qa-mode"] = "1",
    };
}
