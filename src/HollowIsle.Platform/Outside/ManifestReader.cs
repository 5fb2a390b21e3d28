using System.Net.Http;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// Reads a small text from a file or an http(s) address, refusing what is not a regular file or is bigger
/// than the cap (a FIFO would hang, /dev/zero never ends), with one deadline for a reply's headers and body.
/// </summary>
public static class ManifestReader
{
    public static string Read(string source, int maxBytes, TimeSpan timeout)
    {
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return ReadAddress(uri, maxBytes, timeout);
        return ReadFile(source, maxBytes);
    }

    private static string ReadFile(string path, int maxBytes)
    {
        try
        {
            // A FIFO would block and a device such as /dev/zero never ends: only a regular file is opened.
            if (!FileCheck.TryReadText(path, maxBytes, out var text, out var problem)) throw new ManifestReadException("it " + problem);
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ManifestReadException(e.Message);
        }
    }

    private static string ReadAddress(Uri uri, int maxBytes, TimeSpan timeout)
    {
        try
        {
            // The client's own time-out ends at the headers; a body that trickles forever needs the same deadline.
            using var deadline = new CancellationTokenSource(timeout);
            using var http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
            using var reply = http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).GetAwaiter().GetResult();
            if (!reply.IsSuccessStatusCode) throw new ManifestReadException($"the server answered {(int)reply.StatusCode}");
            if (reply.Content.Headers.ContentLength > maxBytes) throw new ManifestReadException($"the reply is over {maxBytes} bytes");
            using var stream = reply.Content.ReadAsStream(deadline.Token);
            if (!FileCheck.TryReadBounded(stream, maxBytes, out var bytes, deadline.Token)) throw new ManifestReadException($"the reply is over {maxBytes} bytes");
            return FileCheck.Decode(bytes);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            throw new ManifestReadException(e.Message);
        }
    }
}
