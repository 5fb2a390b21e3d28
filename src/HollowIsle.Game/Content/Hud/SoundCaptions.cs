using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// Captions for sounds ("[a witch shrieks, left]"), when the sound setting asks for them: every captioned
/// cue that starts is written with the side it came from as the player faces, newest at the bottom; each line
/// stays a few seconds. A cue repeated while its line still shows refreshes that line instead of adding one.
/// </summary>
public sealed class SoundCaptions : Component
{
    public const float LineSeconds = 4f;
    public const int MaxLines = 3;
    public FirstPersonPlayer? Player;
    public Text? Label;
    public GameObject? Box;

    private readonly List<(string Text, float Left)> _lines = new();
    private bool _dirty;

    /// <summary>Every caption written in this scene, oldest first (tests and the log read them).</summary>
    public List<string> Written { get; } = new();

    private bool On => Engine.Services.Get<SoundSettings>()?.Captions ?? false;

    protected override void Start()
    {
        SoundCues.Of(Engine).Started += OnCue;
        Box?.SetActive(false);
    }

    protected override void OnDestroy() => SoundCues.Of(Engine).Started -= OnCue;

    private void OnCue(AudioSource source, AudioClip clip)
    {
        if (!On || clip.Caption == null || !Audible(source)) return;
        var text = "[" + clip.Caption + Side(source) + "]";
        Written.Add(text);
        var i = _lines.FindIndex(l => l.Text == text);
        if (i >= 0) _lines.RemoveAt(i);
        _lines.Add((text, LineSeconds));
        if (_lines.Count > MaxLines) _lines.RemoveAt(0);
        _dirty = true;
    }

    // Beyond its reach a sound is not heard, so it is not captioned either.
    private bool Audible(AudioSource source) =>
        source.SpatialBlend <= 0 || Player == null ||
        System.Numerics.Vector3.Distance(source.Transform.Position, Player.Transform.Position) <= source.MaxDistance;

    private string Side(AudioSource source)
    {
        // A flat sound (no place in the world) has no side to tell.
        if (source.SpatialBlend <= 0 || Player == null) return "";
        var view = Player.Camera != null ? Player.Camera.Transform : Player.Transform;
        var (side, _) = Direction.Of(view, source.Transform.Position);
        return side == "around" ? ", close" : ", " + side;
    }

    protected override void Update()
    {
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            var (text, left) = _lines[i];
            left -= Time.UnscaledDeltaTime;
            if (left <= 0) { _lines.RemoveAt(i); _dirty = true; }
            else _lines[i] = (text, left);
        }
        if (!_dirty) return;
        _dirty = false;
        var show = _lines.Count > 0 && On;
        Box?.SetActive(show);
        if (!show || Label == null) return;
        Label.Value = string.Join("\n", _lines.Select(l => l.Text));
        // The box fits its lines, so one caption is a slim band rather than a block.
        if (Box?.GetComponent<RectTransform>() is { } r) r.SizeDelta = r.SizeDelta with { Y = 16 + 42 * _lines.Count };
    }
}
