namespace HollowIsle.Platform.Engine;

/// <summary>
/// An animation computed from time rather than stored keys: a pose function over one pass of
/// <see cref="Length"/> seconds, plus marks that call operations on the animated object as the playhead
/// passes them. Clips hold no playback state, so one clip serves any number of animators.
/// </summary>
public sealed class ProceduralClip
{
    private readonly List<AnimationEvent> _events = new();

    public ProceduralClip(string name, float length, PoseFunction? pose, bool loop = true)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), "a clip must last some time");
        Name = name;
        Length = length;
        Pose = pose;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }
    /// <summary>Whether states made from this clip loop unless told otherwise.</summary>
    public bool Loop { get; }
    public PoseFunction? Pose { get; }
    /// <summary>Marks in ascending time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Marks a normalized time (0..1) that calls <paramref name="function"/> on the animated object.</summary>
    public ProceduralClip AddEvent(float normalizedTime, string function, object? argument = null)
    {
        var e = new AnimationEvent(normalizedTime, function, argument);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>A clip that holds the rest pose (states that only carry a name, events or timing).</summary>
    public static ProceduralClip Empty(string name = "empty", float length = 1f, bool loop = true) => new(name, length, null, loop);

    internal void Sample(PoseWriter pose, float phase, float seconds)
    {
        pose.Clear();
        Pose?.Invoke(pose, phase, seconds);
    }

    public override string ToString() => $"{Name} ({Length:0.##} s{(Loop ? ", loop" : "")})";
}
