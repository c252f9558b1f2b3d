using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Platform;

/// <summary>
/// One GET of a document the services download from a configured host. With no host configured the fetch is
/// done at once with the error <see cref="NoHostError"/> and nothing is sent, so the game takes its offline
/// path without a warning; otherwise it is an <see cref="HttpService"/> request (size cap, status 400 or more
/// an error, results seen only in the frame loop). Routines wait on it.
/// </summary>
public sealed class ServiceFetch : IRoutineWait
{
    /// <summary>The error of a fetch whose host is not configured.</summary>
    public const string NoHostError = "no host is configured";

    private readonly WebRequest? request;

    private ServiceFetch(WebRequest? request) => this.request = request;

    /// <summary>True once the outcome is visible.</summary>
    public bool IsDone => request == null || request.IsDone;

    bool IRoutineWait.KeepWaiting => !IsDone;

    /// <summary>Why the fetch failed; empty on success.</summary>
    public string Error => request == null ? NoHostError : request.Error;

    /// <summary>The HTTP status; 0 when no response came.</summary>
    public int StatusCode => request?.StatusCode ?? 0;

    /// <summary>True when done without an error.</summary>
    public bool Succeeded => IsDone && Error.Length == 0;

    /// <summary>The body as text; empty unless <see cref="Succeeded"/>.</summary>
    public string Text => request?.Text ?? string.Empty;

    /// <summary>The body as bytes; empty unless <see cref="Succeeded"/>.</summary>
    public byte[] Bytes => request?.Bytes ?? [];

    /// <summary>
    /// Starts a GET of <paramref name="url"/> capped at <paramref name="maxBytes"/>; a null or blank address is
    /// the unconfigured host. The address's fragment is never sent.
    /// </summary>
    public static ServiceFetch Get(string? url, long maxBytes)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return new ServiceFetch(null);
        }

        return new ServiceFetch(HttpService.Get(WithoutFragment(url), new WebRequestOptions { MaxBytes = maxBytes }));
    }

    /// <summary>
    /// <paramref name="baseUrl"/> and <paramref name="path"/> joined with one slash between them; null when the
    /// base is not set.
    /// </summary>
    public static string? Join(string? baseUrl, string path)
    {
        if (string.IsNullOrWhiteSpace(baseUrl))
        {
            return null;
        }

        return baseUrl.TrimEnd('/') + "/" + path.TrimStart('/');
    }

    /// <summary>The address without its '#' part.</summary>
    public static string WithoutFragment(string url)
    {
        var hash = url.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? url : url[..hash];
    }
}
