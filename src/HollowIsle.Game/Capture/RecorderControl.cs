using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Capture;

/// <summary>
/// The recorder's controls in every scene: the record key starts and stops a recording, and a small
/// red "REC" mark shows in the top-right corner while one runs.
/// </summary>
public sealed class RecorderControl : Component
{
    public const int MarkSortOrder = 32000;

    private VideoRecorder? _recorder;
    private GameObject? _mark;
    private Text? _label;

    protected override void Awake()
    {
        _recorder = GetComponent<VideoRecorder>();
        _mark = Engine.CreateObject("RecordingMark", Transform);
        // Above everything else, dialogs included: a player should always see that they are being recorded.
        _mark.AddComponent<Canvas>().SortOrder = MarkSortOrder;
        var box = Engine.CreateObject("Mark", _mark.Transform);
        // Left of the HUD's pause button in the top-right corner, so neither hides the other.
        box.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-160, -40), new Vector2(120, 48));
        box.AddComponent<Image>(i => { i.Color = new Color(0, 0, 0, 0.55f); i.RaycastTarget = false; });
        var text = Engine.CreateObject("Label", box.Transform);
        text.AddComponent<RectTransform>().Stretch();
        _label = text.AddComponent<Text>(t => { t.Color = new Color(1f, 0.15f, 0.12f); t.FontSize = 34; t.Bold = true; });
        _mark.SetActive(false);
    }

    protected override void Update()
    {
        if (_recorder == null) return;
        if (Engine.Input.GetActionDown(InputAction.Record)) _recorder.Toggle();
        var mark = _recorder.RecordingMark;
        if (_mark!.ActiveSelf != (mark.Length > 0)) _mark.SetActive(mark.Length > 0);
        if (_label!.Value != mark && mark.Length > 0) _label.Value = mark;
    }

    /// <summary>
    /// Records <paramref name="seconds"/> of play into <paramref name="path"/>, then ends the run.
    /// <paramref name="ended"/> hears whether the file was written, and why not; the caller decides the exit.
    /// </summary>
    public void RecordAndQuit(string path, double seconds, Action<bool, string?> ended) =>
        StartSequence(RecordAndQuitWhenDrawn(path, seconds, ended));

    private IEnumerator<Wait> RecordAndQuitWhenDrawn(string path, double seconds, Action<bool, string?> ended)
    {
        // The screen has a size only once the first frame has been drawn.
        yield return Wait.Until(() => Engine.Services.Get<IScreenCapture>() is { Width: > 0 });
        yield return Wait.EndOfFrame;
        if (_recorder == null) yield break;
        _recorder.Saved += (_, ok) =>
        {
            ended(ok, ok ? null : $"the recording could not be written to {path}");
            Engine.Quit();
        };
        if (!_recorder.RecordFor(path, seconds))
        {
            ended(false, "the recording did not start");
            Engine.Quit();
        }
    }
}
