using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>
/// A ruined courtyard. The player starts inside the giant's release volume, shotgun in hand: the giant wakes at
/// the far end and roars, a door slab drops behind the player, and the giant comes. Pillars give cover; every
/// escape out of its reach makes it stand and roar again before the chase. Its fall completes the arena.
/// </summary>
internal static class GiantArena
{
    public static void Build(GameEngine engine)
    {
        var s = new ArenaStage(engine, 24);
        foreach (var (x, z) in new[] { (-8f, -2f), (8f, -2f), (-8f, 8f), (8f, 8f), (0f, -12f) })
            s.Wall("Pillar", new Vector3(x, 2f, z), new Vector3(1.6f, 4, 1.6f));
        s.Lamp(new Vector3(-8, 3, 3), new Color(1f, 0.55f, 0.25f), 12);
        s.Lamp(new Vector3(8, 3, -8), new Color(1f, 0.45f, 0.2f), 12);

        var player = s.PlacePlayer(new Vector3(0, 0, 17), new Vector3(0, 0.08f, -1));
        if (player.Torch != null) player.Torch.IsOn = true;
        var shotgun = player.Weapons?.GetComponentsInChildren<Weapon>(true).FirstOrDefault(w => w.Kind == WeaponKind.Shotgun);
        if (shotgun != null)
        {
            shotgun.HaveWeapon = true;
            shotgun.ReserveAmmo = 60;
        }
        if (player.Weapons != null && shotgun != null) player.Weapons.StartIndex = shotgun.Transform.SiblingIndex;

        var giant = Creatures.Giant(engine, new Vector3(0, 0, -16), player.Transform);
        giant.GameObject.SetActive(false);
        var door = s.Marker("DoorDrop", new Vector3(0, 2, 22));
        door.Transform.LocalScale = new Vector3(10, 4, 0.6f);
        door.AddComponent<BoxCollider>();
        door.AddComponent<MeshRenderer>(r => { r.Mesh = EnemyAssets.Of(engine).Cube; r.SharedMaterial = EnemyAssets.Of(engine).Lit("arena_door", new Color(0.25f, 0.18f, 0.12f)); });
        door.SetActive(false);
        s.Volume("GiantRelease", new Vector3(0, 1, 17), new Vector3(6, 2, 3))
            .AddComponent<GiantTrigger>(t => { t.Giant = giant.GameObject; t.DoorDrop = door; });

        s.Manager.EnemiesTotal = 1;
        s.Manager.isLevelCompleteOnEnemiesCount = true;
        s.BakeNavigation();
    }
}
