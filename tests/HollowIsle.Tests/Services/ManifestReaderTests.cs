/*
 * Checks that ManifestReader.Read gives up by its own time limit on a server that answers and then
 * stalls. A loopback listener on a free port plays that server in one task while the blocking read
 * runs in another.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Services;

public class ManifestReaderTests
{
    [Fact]
    public async Task A_reply_whose_body_stalls_ends_at_the_deadline_as_unreadable()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        using var hangUp = new CancellationTokenSource();
        var server = Task.Run(async () =>
        {
            // Headers and the first byte of the body, then nothing until the reader hangs up.
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            while (await reader.ReadLineAsync() is { Length: > 0 }) { }
            // Sends no content length, so only a closed connection would mark the end of the body
            // and the reader is left waiting.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n{"));
            try { await Task.Delay(TimeSpan.FromSeconds(30), hangUp.Token); } catch (OperationCanceledException) { }
        });
        var read = Task.Run(() => ManifestReader.Read($"http://127.0.0.1:{port}/update.json", 64 * 1024, TimeSpan.FromSeconds(1)));
        // The reader's limit is 1 second; the 15 here only keep a reader that ignores it from
        // hanging the test.
        var e = await Assert.ThrowsAsync<ManifestReadException>(() => read.WaitAsync(TimeSpan.FromSeconds(15)));
        Assert.NotEmpty(e.Message);
        hangUp.Cancel();
        await server.WaitAsync(TimeSpan.FromSeconds(15));
    }
}
