using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The food can in its two forms: the thrown lure (an inactive template the kit copies on each throw: a rigid
/// body that bounces, a lure volume, <see cref="ThrowObjects"/> and its landing clink) and the pick-up lying on
/// the ground (a <see cref="Pickup"/> whose throw copies the lure template).
/// </summary>
public static class FoodCanBuilder
{
    public const float LureRadius = 6f;

    /// <summary>The thrown can's template, kept inactive; <paramref name="pickUp"/> is what it leaves where it lands.</summary>
    public static GameObject Lure(GameEngine engine, GameObject? pickUp, Transform? parent = null)
    {
        var can = Can(engine, "ThrownCan", parent);
        can.SetActive(false);
        can.AddComponent<Rigidbody>(b => { b.Mass = 0.4f; b.Bounciness = 0.35f; b.Friction = 0.5f; });
        can.AddComponent<SphereCollider>(s => { s.IsTrigger = true; s.Radius = LureRadius; });
        can.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false; s.SpatialBlend = 1f; s.MinDistance = 2f; s.MaxDistance = 35f;
            s.Clip = EnemyAssets.Of(engine).CanClink;
        });
        can.AddComponent<ThrowObjects>(t => t.pickUpobj = pickUp);
        return can;
    }

    /// <summary>A can lying on the ground that the player can pick up; it throws <paramref name="lure"/> (set later when null).</summary>
    public static GameObject PickUp(GameEngine engine, Vector3 position, GameObject? lure, Transform? parent = null)
    {
        var can = Can(engine, "FoodCan", parent);
        can.Transform.Position = position + new Vector3(0, 0.06f, 0);
        can.AddComponent<Pickup>(p => p.ThrownObject = lure);
        return can;
    }

    private static GameObject Can(GameEngine engine, string name, Transform? parent)
    {
        var a = EnemyAssets.Of(engine);
        var can = engine.CreateObject(name, parent);
        can.AddComponent<CapsuleCollider>(c => { c.Radius = 0.05f; c.Height = 0.12f; });
        var body = engine.CreateObject("Tin", can.Transform);
        body.Transform.LocalScale = new Vector3(0.1f, 0.12f, 0.1f);
        body.AddComponent<MeshRenderer>(r => { r.Mesh = a.Tube; r.SharedMaterial = a.Lit("can_tin", new Color(0.7f, 0.72f, 0.75f)); });
        var label = engine.CreateObject("Label", can.Transform);
        label.Transform.LocalScale = new Vector3(0.102f, 0.07f, 0.102f);
        label.AddComponent<MeshRenderer>(r => { r.Mesh = a.Tube; r.SharedMaterial = a.Lit("can_label", new Color(0.75f, 0.2f, 0.1f)); });
        return can;
    }
}
