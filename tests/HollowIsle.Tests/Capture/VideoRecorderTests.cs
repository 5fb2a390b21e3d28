/*
 * Checks how VideoRecorder behaves around a recording: toggling, the on-screen mark, the file
 * name, the Saved event, the timed stop and the choice of folder. Rig builds a headless engine
 * with a fake tap, screen and encoder, and fixes the clock and environment so that paths are
 * predictable. Tests then step the host by hand, since frames are grabbed and Saved is raised only
 * as the engine advances.
 */
using HollowIsle.Game.Capture;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Capture;

public class VideoRecorderTests
{
    private static (HeadlessHost Host, VideoRecorder Recorder, FakeTap Tap) Rig(string videos)
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine, 1.0 / 30.0);
        var tap = new FakeTap(1000);
        engine.Services.Set<IMixedAudioTap>(tap);
        engine.Services.Set<IScreenCapture>(new FakeScreen(8, 4, k => FakeScreen.Filled(8, 4, 3, (byte)k, 0)));
        engine.Scenes.Register("Rec", (_, e) => e.CreateObject("Recorder").AddComponent<VideoRecorder>(r =>
        {
            // Only the videos variable is answered; any other name reads as unset. With the fixed
            // clock this makes the file name known in advance.
            r.GetEnv = name => name == "XDG_VIDEOS_DIR" ? videos : null;
            r.Now = () => new DateTime(2025, 1, 2, 3, 4, 5);
        }));
        engine.Scenes.LoadScene(0);
        var recorder = engine.FindObjectOfType<VideoRecorder>()!;
        // The capture component exists only once the scene is loaded, and its encoder must be
        // replaced before a recording starts, so the swap sits between the two.
        recorder.GetComponent<VexloCapture>()!.State.encoderFactory = () => new FakeJpegEncoder();
        return (host, recorder, tap);
    }

    [Fact]
    public async Task Toggle_records_every_rendered_frame_into_the_videos_folder_and_writes_the_file_off_the_main_thread()
    {
        // The folder is unique to this run and is not created here, so the recording has to bring
        // it into being.
        var videos = Path.Combine(Path.GetTempPath(), $"hollow-isle-videos-{Guid.NewGuid():N}");
        var (host, recorder, tap) = Rig(videos);
        var saved = new List<(string, bool)>();
        recorder.Saved += (path, ok) => saved.Add((path, ok));
        try
        {
            Assert.Equal("", recorder.RecordingMark);
            recorder.Toggle();
            Assert.True(recorder.IsRecording);
            Assert.Equal("REC", recorder.RecordingMark);
            Assert.Equal(Path.Combine(videos, "hollow-isle-20250102-030405.avi"), recorder.Path);
            // Sound is pushed before each step, so every one of the ten frames has its own block
            // waiting.
            for (var i = 0; i < 10; i++) { tap.Push(new float[66]); host.Step(); }
            Assert.False(recorder.RecordFor("/tmp/second.avi", 1)); // one recording at a time

            recorder.Toggle();
            Assert.False(recorder.IsRecording);
            Assert.Equal("", recorder.RecordingMark);
            // Awaiting the save does not step the engine, which is why the list is still empty
            // afterwards and fills only with the next step.
            Assert.True(await recorder.SaveTask!);
            Assert.Empty(saved); // heard on the main thread, in the next frame
            host.Step();
            Assert.Equal(new[] { (recorder.Path, true) }, saved);

            var avi = new AviBytes(File.ReadAllBytes(recorder.Path));
            // Ten steps leave nine pictures, yet the sound of all ten pushes is kept: 10 × 66
            // samples × 2 bytes = 1320 bytes.
            Assert.Equal(9, avi.Frames);
            Assert.Equal(10 * 66 * 2, avi.Chunks().Where(c => c.Code == "01wb").Sum(c => c.Size));
        }
        finally { if (Directory.Exists(videos)) Directory.Delete(videos, true); }
    }

    [Fact]
    public async Task RecordFor_stops_by_itself_and_a_recording_too_short_to_write_leaves_no_file()
    {
        var file = Path.Combine(Path.GetTempPath(), $"hollow-isle-short-{Guid.NewGuid():N}.avi");
        var (host, recorder, _) = Rig(Path.GetTempPath());
        // The length equals exactly one step of the rig's 1/30 s clock. Starting still succeeds;
        // the failure shows up as a false SaveTask result.
        Assert.True(recorder.RecordFor(file, 1 / 30.0)); // stops in its first frame, before anything is grabbed
        host.Step(3);
        Assert.False(recorder.IsRecording);
        Assert.False(await recorder.SaveTask!);
        Assert.False(File.Exists(file));
    }

    [Theory]
    [InlineData("/v/xdg", "/home/ana", "/v/xdg")]
    [InlineData("", "/home/ana", "/home/ana/Videos")]
    [InlineData(null, "/home/ana", "/home/ana/Videos")]
    public void Recordings_go_to_the_xdg_videos_folder_or_home_Videos(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_VIDEOS_DIR"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, VideoPaths.VideosFolder(n => env.GetValueOrDefault(n)));
    }
}
