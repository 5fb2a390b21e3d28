using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The blockouts' end and fail volumes: the player walking in completes or fails the level through the HUD
/// found under "UIController" at that moment, on every entry.
/// </summary>
public sealed class BlockoutEndVolume : Component
{
    public bool Completes = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var hud = LevelLookup.LevelEnd(Engine);
        if (Completes) hud?.LevelComplete(); else hud?.LevelFail();
    }
}
