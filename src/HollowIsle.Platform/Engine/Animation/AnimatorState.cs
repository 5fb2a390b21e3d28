namespace HollowIsle.Platform.Engine;

/// <summary>A named state of an <see cref="AnimatorController"/>: the clip it plays, at what speed, looping or not.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, ProceduralClip clip, float speed, bool loop)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    internal int Index { get; }
    public string Name { get; }
    public ProceduralClip Clip { get; }
    public float Speed { get; set; }
    public bool Loop { get; set; }
    /// <summary>Name of a float parameter that multiplies <see cref="Speed"/> (a walk that keeps pace with the agent); null for none.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Seconds of one pass of the clip at this state's speed alone.</summary>
    public float Length => Clip.Length;

    public override string ToString() => Name;
}
