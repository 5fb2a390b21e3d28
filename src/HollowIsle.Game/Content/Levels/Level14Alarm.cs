using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Sits on the records wing's stairwell exit: when the tape has opened it, the tubes that led the way turn
/// from green to red and a door slams somewhere in the wing. The way back is not the way it was.
/// </summary>
public sealed class Level14Alarm : Component
{
    public static readonly Color Red = new(1f, 0.18f, 0.12f);

    public List<lerpedLight> Lights = new();
    public AudioSource? Slam;

    protected override void OnEnable()
    {
        foreach (var l in Lights)
        {
            l.distortColor = Red;
            l.baseColor = Red * 0.3f;
        }
        Slam?.Play();
    }
}
