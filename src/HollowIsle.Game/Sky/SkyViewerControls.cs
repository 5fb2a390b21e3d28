using System.Globalization;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// The viewer's clock keys and its on-screen line: + and - (or the wheel) step the sky's speed along a
/// ladder from stopped to an hour per second, T jumps an hour ahead (Shift+T back), and two labels show
/// the sky time and speed. The time labels are made once, so the line costs nothing per frame.
/// </summary>
public sealed class SkyViewerControls : Component
{
    public const string Help = "right mouse: look   WASD / QE: move   + / - or wheel: sky speed   T: +1 hour";

    public VisSky? sky;
    public Text? time_label, speed_label;

    private readonly string[] _times = new string[24 * 60];
    private int _shownTime = -1;
    private float _shownSpeed = float.NaN;

    /// <summary>Sky seconds per second, from stopped to an hour per second.</summary>
    private static ReadOnlySpan<float> Ladder => [0f, 1f, 2f, 5f, 10f, 30f, 60f, 120f, 300f, 600f, 1200f, 3600f];

    /// <summary>The next speed up (<paramref name="direction"/> &gt; 0) or down the ladder from any speed, on or off it.</summary>
    public static float NextSpeed(float current, int direction)
    {
        var ladder = Ladder;
        if (direction > 0)
        {
            foreach (var s in ladder) if (s > current + 1e-4f) return s;
            return ladder[^1];
        }
        for (var i = ladder.Length - 1; i >= 0; i--) if (ladder[i] < current - 1e-4f) return ladder[i];
        return ladder[0];
    }

    protected override void Awake()
    {
        for (var i = 0; i < _times.Length; i++) _times[i] = $"Sky {i / 60:00}:{i % 60:00}";
    }

    protected override void Update()
    {
        if (sky == null || !sky.IsAlive) return;
        var input = Engine.Input;
        var steps = 0;
        if (input.GetKeyDown(Key.Equal) || input.GetKeyDown(Key.KeypadPlus)) steps++;
        if (input.GetKeyDown(Key.Minus) || input.GetKeyDown(Key.KeypadMinus)) steps--;
        steps += Math.Sign(input.MouseWheel);
        for (; steps > 0; steps--) sky.time_speed = NextSpeed(sky.time_speed, 1);
        for (; steps < 0; steps++) sky.time_speed = NextSpeed(sky.time_speed, -1);
        if (input.GetKeyDown(Key.T)) sky.time_hour = (Math.Clamp(sky.time_hour, 0, 23) + (input.Shift ? 23 : 1)) % 24;
        ShowLine();
    }

    private void ShowLine()
    {
        var t = Math.Clamp(sky!.time_hour, 0, 23) * 60 + Math.Clamp(sky.time_minutes, 0, 59);
        if (t != _shownTime && time_label != null) { _shownTime = t; time_label.Value = _times[t]; }
        // The speed changes only on a key press, so its text may be made then.
        if (sky.time_speed != _shownSpeed && speed_label != null)
        {
            _shownSpeed = sky.time_speed;
            speed_label.Value = _shownSpeed == 0 ? "stopped" : "speed " + _shownSpeed.ToString("0.##", CultureInfo.InvariantCulture) + "x";
        }
    }
}
