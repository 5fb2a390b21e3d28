using System.Numerics;
using HollowIsle.Game.Content.Gallery;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Weapons;

/// <summary>
/// The four weapons on pedestals, three times their size, as the menu's stand and the shop show them; then every
/// creature at rest in its idle animation: the giant, each zombie look, the witch and the ghost girl.
/// </summary>
[Gallery("weapons", "the four weapons and every creature")]
public sealed class WeaponsGallery : IGallery
{
    public void Build(GalleryStage stage)
    {
        var engine = stage.Engine;
        KitLooks.Dress(engine);
        stage.Spacing = 6f;
        stage.ViewDistance = 3.4f;
        var lib = stage.Materials;
        foreach (var kind in new[] { WeaponKind.Pistol, WeaponKind.Shotgun, WeaponKind.Rifle, WeaponKind.Melee })
        {
            var root = stage.Exhibit(kind.ToString());
            var plinth = engine.CreateObject("Plinth", root.Transform);
            plinth.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
            plinth.Transform.LocalScale = new Vector3(2.6f, 1.1f, 0.8f);
            plinth.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube(); r.SharedMaterial = lib.Get(Surface.Planks); r.Static = true; });
            var holder = engine.CreateObject("Weapon", root.Transform);
            holder.Transform.LocalPosition = new Vector3(kind == WeaponKind.Melee ? 0.6f : 0.3f, 1.5f, 0);
            holder.Transform.LocalScale = new Vector3(kind == WeaponKind.Pistol ? 4f : 2.6f);
            holder.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0, 90, 6));
            WeaponModels.Display(engine, kind, holder.Transform, "Model");
        }
        Creature(stage, "Giant", at => GiantBuilder.Body(engine, at), width: 9f, viewDistance: 13f, turn: 40f);
        for (var look = 0; look < ZombieBuilder.Looks; look++)
        {
            var variant = look;
            Creature(stage, "Zombie look " + (look + 1), at => ZombieBuilder.Body(engine, "Zombie", at, variant));
        }
        Creature(stage, "Witch", at => WitchBuilder.Body(engine, "Churail", at, EnemyAssets.Of(engine).WitchController, "ChurailBody"));
        Creature(stage, "Ghost girl", at => GhostGirlBuilder.Body(engine, at));
        stage.Floor(Surface.WornPath);
    }

    /// <summary>A creature standing in its slot, facing the viewer; only its body and idle animation, no behaviour.</summary>
    /// <param name="turn">Degrees turned from facing the viewer (three-quarters shows the giant's hunch).</param>
    private static void Creature(GalleryStage stage, string name, Func<Vector3, GameObject> build, float? width = null, float? viewDistance = null, float turn = 0f)
    {
        var root = stage.Exhibit(name, width, viewDistance);
        var body = build(root.Transform.Position);
        // Creatures face -Z; the viewer stands at +Z.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + turn * MathUtil.Deg2Rad);
        if (body.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
    }
}
