using Engine;

namespace Platform.Net;

/// <summary>
/// The pending result of one request. It settles on the main thread; callbacks added after it settled run at once.
/// </summary>
public sealed class HttpPromise
{
    private readonly List<Action<HttpResponse>> _onSuccess = new();
    private readonly List<Action<HttpError>> _onFailure = new();
    private HttpResponse? _response;
    private HttpError? _error;

    public bool IsSettled => _response != null || _error != null;

    public HttpPromise Then(Action<HttpResponse> onSuccess)
    {
        if (_response != null) onSuccess(_response);
        else if (_error == null) _onSuccess.Add(onSuccess);
        return this;
    }

    public HttpPromise Catch(Action<HttpError> onFailure)
    {
        if (_error != null) onFailure(_error);
        else if (_response == null) _onFailure.Add(onFailure);
        return this;
    }

    internal void Resolve(HttpResponse response)
    {
        if (IsSettled) return;
        _response = response;
        foreach (var callback in _onSuccess) Run(callback, response);
        Forget();
    }

    internal void Reject(HttpError error)
    {
        if (IsSettled) return;
        _error = error;
        foreach (var callback in _onFailure) Run(callback, error);
        Forget();
    }

    /// <summary>One caller's failing callback must not keep the others from hearing the result.</summary>
    private static void Run<T>(Action<T> callback, T value)
    {
        try { callback(value); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void Forget()
    {
        _onSuccess.Clear();
        _onFailure.Clear();
    }
}
