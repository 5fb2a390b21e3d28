using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The butcher: the bloated labourer of the zombies in a blood-soaked apron and a sack over his head, a chainsaw
/// in his right hand that never stops running. He is slower than a walking player, and hard to put down.
/// </summary>
internal static class Level13ButcherBody
{
    public const string Name = "Butcher";
    public const float Speed = 3f;
    public const int HitPoints = 900;

    public static Level13Butcher Build(GameEngine engine, Vector3 at, Transform? target, Transform parent)
    {
        var zombie = Creatures.Zombie(engine, at, 3, target, Name, parent);
        var go = zombie.GameObject;
        go.GetComponent<NavAgent>()!.Speed = Speed;
        var damage = go.GetComponent<NpcDamage>()!;
        damage.maxHitPoints = damage.hitPoints = HitPoints;
        // A cans' pull needs a volume on him that stays on while he hunts (his own goes off once he has the scent).
        go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(1.2f, 2f, 1.2f); b.Center = new Vector3(0, 1f, 0); });

        var kit = PropKit.Of(engine);
        var apron = kit.Model("ButcherApron", s =>
        {
            s.Box(Surface.Cloth, new Vector3(0, 0.02f, 0.1f), new Vector3(0.34f, 0.5f, 0.03f), tint: new Color(0.55f, 0.5f, 0.45f));
            s.Box(Surface.BloodDecal, new Vector3(0.03f, -0.05f, 0.118f), new Vector3(0.26f, 0.32f, 0.005f));
        });
        Attach(engine, apron, go.Transform.Find("Hips/Spine")!, Vector3.Zero, Vector3.Zero);
        var sack = kit.Model("ButcherSack", s =>
        {
            s.Lump(Surface.Cloth, new Vector3(0, 0.08f, 0), new Vector3(0.15f, 0.17f, 0.155f), 10, 0.25f, 31, new Color(0.6f, 0.52f, 0.38f));
            // Eye holes cut in the sack, lit from inside: what is seen of him first in the dark.
            s.Glow(new Color(1f, 0.3f, 0.1f), 2.2f, new Vector3(-0.055f, 0.1f, 0.15f), new Vector3(0.045f, 0.028f, 0.012f));
            s.Glow(new Color(1f, 0.3f, 0.1f), 2.2f, new Vector3(0.055f, 0.1f, 0.15f), new Vector3(0.045f, 0.028f, 0.012f));
            s.Tube(Surface.Cloth, new Vector3(0, -0.04f, 0), new Vector3(0, -0.02f, 0), 0.1f, 0.1f, 8, new Color(0.3f, 0.22f, 0.15f));
        });
        Attach(engine, sack, go.Transform.Find("Hips/Spine/Head")!, Vector3.Zero, Vector3.Zero);
        var saw = kit.Model("Chainsaw", Chainsaw);
        var hand = go.Transform.Find("Hips/Spine/ArmR/ForearmR")!;
        Attach(engine, saw, hand, new Vector3(0, -0.26f, 0.02f), new Vector3(80, 0, 0));

        var engineNoise = engine.CreateObject("ChainsawEngine", hand);
        engineNoise.AddComponent<AudioSource>(s =>
        {
            s.Clip = Level13Sounds.Of(engine).Chainsaw; s.Loop = true; s.PlayOnAwake = true; s.Volume = 0.8f;
            s.SpatialBlend = 1f; s.MinDistance = 3f; s.MaxDistance = 40f;
        });
        return go.AddComponent<Level13Butcher>();
    }

    /// <summary>The saw along +z from its grip: the orange motor, the bar and the teeth round it.</summary>
    private static void Chainsaw(PropShape s)
    {
        s.Box(Surface.RustedMetal, new Vector3(0, 0, -0.05f), new Vector3(0.14f, 0.16f, 0.28f), tint: new Color(0.9f, 0.4f, 0.1f));
        s.Tube(Surface.RustedMetal, new Vector3(0, 0.1f, -0.14f), new Vector3(0, 0.1f, 0.04f), 0.015f, 0.015f, 5, new Color(0.15f, 0.15f, 0.15f));
        s.Box(Surface.RustedMetal, new Vector3(0, 0, 0.35f), new Vector3(0.03f, 0.09f, 0.55f), tint: new Color(0.75f, 0.75f, 0.78f));
        s.Box(Surface.RustedMetal, new Vector3(0, 0, 0.355f), new Vector3(0.036f, 0.105f, 0.56f), tint: new Color(0.25f, 0.2f, 0.18f), detail: true);
        s.Box(Surface.BloodDecal, new Vector3(0.02f, 0, 0.45f), new Vector3(0.005f, 0.08f, 0.3f));
    }

    private static void Attach(GameEngine engine, PropModel model, Transform bone, Vector3 local, Vector3 euler)
    {
        var go = PropKit.Place(engine, model, bone, bone.Position, solid: false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalEulerAngles = euler;
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Static = false;
    }
}
