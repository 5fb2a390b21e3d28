using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Points level 9's keeper witch at the player when the level starts: the level is built before its scene is
/// live, so the player cannot be found while building.
/// </summary>
public sealed class Level09Keeper : Component
{
    public Churail? Witch;

    protected override void Start()
    {
        if (Witch != null && Witch.Target == null) Witch.Target = Engine.FindObjectOfType<FirstPersonPlayer>()?.Transform;
    }
}
