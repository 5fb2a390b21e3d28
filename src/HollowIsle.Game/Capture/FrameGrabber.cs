using System.Collections.Concurrent;
using System.Buffers.Binary;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Capture;

/// <summary>
/// The grab buffers and the threads that encode them. The main thread only copies the screen into a free
/// buffer and queues it; workers encode and hand back the finished "00dc" chunk by frame index, so the
/// file keeps the grab order whatever order the workers finish in. When every buffer is busy the main
/// thread waits for one: a slow encoder slows the game instead of growing memory without bound.
/// </summary>
internal sealed class FrameGrabber : IDisposable
{
    private readonly record struct Job(int Index, byte[] Pixels);

    private readonly BlockingCollection<Job> _jobs = new();
    private readonly ConcurrentBag<byte[]> _free = new();
    private readonly SemaphoreSlim _freeCount;
    private readonly Thread[] _workers;
    private readonly Action<int, byte[], int> _done;
    private readonly Log _log;
    private readonly object _pendingLock = new();
    private int _pending;

    public FrameGrabber(int width, int height, int quality, Func<IJpegEncoder> makeEncoder, int workers,
        Action<int, byte[], int> done, Log log)
    {
        Width = width;
        Height = height;
        Quality = quality;
        _done = done;
        _log = log;
        workers = Math.Max(1, workers);
        var buffers = workers + 2;
        for (var i = 0; i < buffers; i++) _free.Add(new byte[width * height * 3]);
        _freeCount = new SemaphoreSlim(buffers, buffers);
        _workers = new Thread[workers];
        for (var i = 0; i < workers; i++)
        {
            _workers[i] = new Thread(() => Work(makeEncoder)) { IsBackground = true, Name = $"capture-jpeg-{i}" };
            _workers[i].Start();
        }
    }

    public int Width { get; }
    public int Height { get; }
    public int Quality { get; }
    /// <summary>Frames queued or being encoded.</summary>
    public int Pending { get { lock (_pendingLock) return _pending; } }

    /// <summary>Copies the rectangle (0, 0, Width, Height) of the screen and queues it as frame <paramref name="index"/>.</summary>
    public void Submit(int index, RgbImage? screen)
    {
        lock (_pendingLock) _pending++;
        _freeCount.Wait();
        _free.TryTake(out var pixels);
        CopyRect(screen, pixels!);
        _jobs.Add(new Job(index, pixels!));
    }

    /// <summary>Blocks until every queued frame is encoded.</summary>
    public void Drain()
    {
        lock (_pendingLock) while (_pending > 0) Monitor.Wait(_pendingLock);
    }

    private void CopyRect(RgbImage? screen, byte[] dst)
    {
        var row = Width * 3;
        if (screen == null) { Array.Clear(dst); return; }
        if (screen.Width == Width && screen.Height >= Height)
        {
            screen.Pixels.AsSpan(0, row * Height).CopyTo(dst);
            return;
        }
        // The window changed size since PrepareVideo: keep the top-left rectangle, black where it is smaller.
        Array.Clear(dst);
        var w = Math.Min(Width, screen.Width) * 3;
        var h = Math.Min(Height, screen.Height);
        for (var y = 0; y < h; y++) screen.Pixels.AsSpan(y * screen.Width * 3, w).CopyTo(dst.AsSpan(y * row));
    }

    private void Work(Func<IJpegEncoder> makeEncoder)
    {
        var encoder = makeEncoder();
        try
        {
            foreach (var job in _jobs.GetConsumingEnumerable())
            {
                byte[] chunk;
                int n;
                try { chunk = EncodeChunk(ref encoder, job.Pixels, out n); }
                catch (Exception e)
                {
                    // Both encoders failed: keep an empty frame so the file's order and counts still hold.
                    _log.Error($"video capture: frame {job.Index} not encoded: {e.Message}");
                    chunk = [(byte)'0', (byte)'0', (byte)'d', (byte)'c', 0, 0, 0, 0];
                    n = 0;
                }
                _free.Add(job.Pixels);
                _freeCount.Release();
                _done(job.Index, chunk, n);
                lock (_pendingLock) { _pending--; Monitor.PulseAll(_pendingLock); }
            }
        }
        finally { encoder.Dispose(); }
    }

    /// <summary>"00dc", int32 n, the n JPEG bytes and a zero byte when n is odd.</summary>
    private byte[] EncodeChunk(ref IJpegEncoder encoder, byte[] pixels, out int n)
    {
        ReadOnlySpan<byte> jpeg;
        try { jpeg = encoder.Encode(pixels, Width, Height, Quality); }
        catch (Exception e)
        {
            _log.Error($"video capture: {encoder.Name} failed ({e.Message}); going on with the managed encoder");
            encoder.Dispose();
            encoder = new ManagedJpegEncoder();
            jpeg = encoder.Encode(pixels, Width, Height, Quality);
        }
        n = jpeg.Length;
        var chunk = new byte[8 + n + (n & 1)];
        "00dc"u8.CopyTo(chunk);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), n);
        jpeg.CopyTo(chunk.AsSpan(8));
        return chunk;
    }

    public void Dispose()
    {
        Drain();
        _jobs.CompleteAdding();
        foreach (var t in _workers) t.Join();
        _jobs.Dispose();
        _freeCount.Dispose();
    }
}
