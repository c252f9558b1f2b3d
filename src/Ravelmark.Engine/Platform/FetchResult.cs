namespace Ravelmark.Engine.Platform;

/// <summary>The outcome of one GET: the status (0 when no response came), an error (empty on success) and the body.</summary>
internal readonly record struct FetchResult(int StatusCode, string Error, byte[] Bytes)
{
    public static FetchResult Failure(int statusCode, string error) => new(statusCode, error, []);
}
