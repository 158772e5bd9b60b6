using System.Text;
using Engine;

namespace Zelmo.Core;

/// <summary>Plain web requests: a download to a file, with or without a signature, and a signed upload.</summary>
public static class WebUtils
{
    /// <summary>The size cap of a downloaded file, which is held in memory until it is written whole.</summary>
    private const int MaxDownloadBytes = 16 << 20;

    /// <summary>
    /// Sends the request; the callback receives it once it finished, whatever the outcome. A request with headers of
    /// its own may carry credentials (the signed ones do), so it follows no redirect.
    /// </summary>
    public static void SendRequest(WebRequest request, Action<WebRequest> callback)
    {
        var body = request.Body == null ? null : Encoding.UTF8.GetBytes(request.Body);
        Http.Send(request.Method, request.Url, body, new Dictionary<string, string>(request.Headers), null,
                request.MaxResponseBytes, followRedirects: request.Headers.Count == 0)
            .Then(response =>
            {
                request.Finish(response, null);
                callback(request);
            })
            .Catch(error =>
            {
                request.Finish(null, error);
                callback(request);
            });
    }

    public static WebRequest DownloadRequest(string url) => new(HttpMethod.Get, url) { MaxResponseBytes = MaxDownloadBytes };

    /// <summary>Downloads to <paramref name="path"/>; the file is written whatever the outcome, as the request's body.</summary>
    public static void DownloadFile(string url, string path, Action? action) =>
        SendRequest(DownloadRequest(url), request => FileDownloaded(request, path, action));

    /// <summary>A signed download; the action receives whether a file was written and the response code.</summary>
    public static void DownloadFileWAuthorization(string url, string path, Action<bool, long> action)
    {
        if (!ZMAPIHelpers.CanSign("Download of " + url))
        {
            action(false, 0);
            return;
        }
        var download = DownloadRequest(url);
        download.Headers["authorization"] = ZMAPIHelpers.CreateAuthorizationHeader(url);
        SendRequest(download, request =>
        {
            if (!request.IsSuccess)
            {
                Log.Error("File download error: " + request.Error!.Message);
                action(false, request.ResponseCode);
            }
            else if (request.Data.Length > 0)
            {
                FileDownloaded(request, path, null);
                action(true, request.ResponseCode);
            }
            else
            {
                Log.Error($"Response code {request.ResponseCode}. The response data is empty.");
                action(false, request.ResponseCode);
            }
        });
    }

    /// <summary>A signed POST of a JSON body; the action receives whether it succeeded and the response code.</summary>
    public static void UploadData(string url, string body, Action<bool, long> action)
    {
        if (!ZMAPIHelpers.CanSign("Upload to " + url))
        {
            action(false, 0);
            return;
        }
        var upload = new WebRequest(HttpMethod.Post, url, body);
        upload.Headers["content-Type"] = ZMAPIHelpers.JSON;
        upload.Headers["authorization"] = ZMAPIHelpers.CreateAuthorizationHeader(body);
        SendRequest(upload, request =>
        {
            if (!request.IsSuccess) Log.Error("Upload error: " + request.Error!.Message);
            action(request.IsSuccess, request.ResponseCode);
        });
    }

    // The file is replaced as a whole, so a reader never sees half of it.
    private static void FileDownloaded(WebRequest request, string path, Action? action)
    {
        Log.Info("File downloaded: " + path);
        try
        {
            AtomicFile.WriteAllBytes(path, request.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("File could not be written: " + path + " (" + e.Message + ")");
        }
        action?.Invoke();
    }
}
