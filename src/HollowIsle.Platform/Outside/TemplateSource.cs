using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// Reads the template text from a file or from an http / https address, within a time-out and a size cap:
/// a file that is a FIFO or a device, or an endless reply, is a failed fetch, not a hang.
/// </summary>
internal sealed class TemplateSource(string source, TimeSpan timeout, long maxBytes)
{
    public string Read()
    {
        if (string.IsNullOrWhiteSpace(source)) throw new ArgumentException("no remote-config source is configured");
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return Download(uri);
        if (!FileCheck.TryReadText(source, maxBytes, out var text, out var problem))
            throw problem == "does not exist" ? new FileNotFoundException($"no template file at {source}") : new IOException($"{source} {problem}");
        return text;
    }

    private string Download(Uri uri)
    {
        // One deadline for the headers and the body: a server that trickles bytes for ever still ends. The
        // calls are synchronous: this runs on a worker already, and must not wait on the thread pool.
        using var deadline = new CancellationTokenSource(timeout);
        using var http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = http.Send(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        if (response.Content.Headers.ContentLength > maxBytes)
            throw new IOException($"the reply is {response.Content.Headers.ContentLength} bytes, more than the {maxBytes} a template may be");
        using var body = response.Content.ReadAsStream(deadline.Token);
        // A body that stalls is cut off at the deadline by closing it under the reader.
        using var stop = deadline.Token.Register(body.Dispose);
        try
        {
            if (!FileCheck.TryReadBounded(body, maxBytes, out var bytes))
                throw new IOException($"the reply is more than the {maxBytes} bytes a template may be");
            return FileCheck.Decode(bytes);
        }
        catch (ObjectDisposedException) when (deadline.IsCancellationRequested)
        {
            throw new TaskCanceledException("the reply did not end in time");
        }
    }
}
