using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Capture;

/// <summary>
/// Starts and stops recordings of the game (F9 once input is bound, or <c>--record PATH --seconds S</c>).
/// Frames are grabbed at the end of every rendered frame; on stop the file is assembled and written on a
/// worker thread, so the game does not wait for it.
/// </summary>
public sealed class VideoRecorder : Component
{
    public int quality = 50;

    private VexloCapture _capture = null!;
    private Sequence? _frames, _timer;
    private string _path = "";

    public bool IsRecording { get; private set; }
    /// <summary>True while a stopped recording is still being written.</summary>
    public bool IsSaving => SaveTask is { IsCompleted: false };
    /// <summary>The mark the UI draws while recording ("REC"), empty otherwise.</summary>
    public string RecordingMark => IsRecording ? "REC" : "";
    /// <summary>Where the current (or last) recording goes.</summary>
    public string Path => _path;
    /// <summary>The write of the last stopped recording; true when the file was written.</summary>
    public Task<bool>? SaveTask { get; private set; }
    /// <summary>Heard on the main thread when a recording was written (path, true) or could not be (path, false).</summary>
    public event Action<string, bool>? Saved;

    /// <summary>Environment and clock, swapped by tests.</summary>
    internal Func<string, string?> GetEnv = Environment.GetEnvironmentVariable;
    internal Func<DateTime> Now = () => DateTime.Now;

    // One capture per run hears the mixer; use the scene's own when it has one, so no block is recorded twice.
    protected override void Awake() =>
        _capture = GetComponent<VexloCapture>() ?? Engine.FindObjectOfType<VexloCapture>() ?? GameObject.AddComponent<VexloCapture>();

    protected override void OnDisable()
    {
        // Sequences end with the object: keep what was recorded so far.
        if (IsRecording) Stop();
    }

    /// <summary>Starts a recording into the videos folder, or stops the running one.</summary>
    public void Toggle()
    {
        if (IsRecording) Stop();
        else Begin(VideoPaths.NewRecording(Now(), GetEnv));
    }

    /// <summary>Records into <paramref name="path"/> for <paramref name="seconds"/> real seconds, then writes the file.</summary>
    public bool RecordFor(string path, double seconds)
    {
        if (!Begin(path)) return false;
        _timer = StartSequence(StopAfter(seconds));
        return true;
    }

    private bool Begin(string path)
    {
        if (IsRecording || IsSaving)
        {
            Engine.Log.Warn($"video capture: not started, {(IsRecording ? "already recording" : "still writing the last recording")}");
            return false;
        }
        _capture.PrepareVideo(quality);
        if (!_capture.CanGrab) return false;
        _capture.PrepareAudio();
        _capture.recOutput = true;
        _path = path;
        IsRecording = true;
        _frames = StartSequence(RecordFrames());
        Engine.Log.Info($"video capture: recording to {path}");
        return true;
    }

    private void Stop()
    {
        _capture.recOutput = false;
        IsRecording = false;
        StopSequence(_frames);
        StopSequence(_timer);
        _frames = _timer = null;
        var engine = Engine;
        var path = _path;
        SaveTask = Task.Run(() => Save(engine, path));
    }

    // On a worker thread: the capture is idle now (no grabs, recOutput clear) until the next Begin.
    private bool Save(GameEngine engine, string path)
    {
        var ok = false;
        try
        {
            var bytes = _capture.GetBinary();
            if (bytes.Length > 0)
            {
                var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllBytes(path, bytes);
                engine.Log.Info($"video capture: wrote {path} ({bytes.Length} bytes)");
                ok = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"video capture: could not write {path}: {e.Message}");
        }
        engine.MainThread.Post(() => Saved?.Invoke(path, ok));
        return ok;
    }

    private IEnumerator<Wait> RecordFrames()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            _capture.GrabFrame();
        }
    }

    private IEnumerator<Wait> StopAfter(double seconds)
    {
        yield return Wait.RealSeconds(seconds);
        _timer = null;
        if (IsRecording) Stop();
    }
}
