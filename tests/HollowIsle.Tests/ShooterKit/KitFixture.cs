using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.ShooterKit;

/// <summary>A fresh engine with a floor, scripted input and (on request) the kit player and NPCs, at 60 frames a second.</summary>
internal sealed class KitFixture
{
    public KitFixture()
    {
        Host = new HeadlessHost(new GameEngine(), 1.0 / 60.0);
        Engine.Log.AddSink(Log);
        Engine.Input.Source = Input;
        KitTags.Declare(Engine);
        Engine.Tags.Declare("GROUND");
        Floor = Engine.CreateObject("Floor");
        Floor.Tag = "GROUND";
        Floor.Transform.Position = new Vector3(0, -0.5f, 0);
        Floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(60, 1, 60));
        NavSystem.Of(Engine).Grid = NavGrid.Bake(new Vector2(-30, -30), new Vector2(30, 30), Array.Empty<Aabb>());
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public ScriptedInput Input { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public GameObject Floor { get; }
    public ShooterHooks Hooks => ShooterHooks.Of(Engine);

    public FirstPersonPlayer Player(Vector3? at = null)
    {
        var p = PlayerRig.Build(Engine, at ?? Vector3.Zero);
        Host.Step();
        return p;
    }

    public GameObject Npc(Vector3 at, string name = "Zombie", float hitPoints = 100)
    {
        var npc = EnemyNpc.Build(Engine, at, name, hitPoints);
        Host.Step();
        return npc;
    }

    public GameObject Box(string name, Vector3 center, Vector3 size, string? tag = null)
    {
        var go = Engine.CreateObject(name);
        if (tag != null) go.Tag = tag;
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>(b => b.Size = size);
        return go;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(double s) => Host.StepSeconds(s);

    /// <summary>Taps a key and steps the frame that sees it go down.</summary>
    public void Tap(Key key) { Input.Tap(key); Host.Step(); }
}

/// <summary>Writes down every weapon hit the hooks hand out, with what the kit had already done.</summary>
internal sealed class HitRecorder : IWeaponHitHandler
{
    public readonly List<(string Name, string Tag, WeaponKind Kind, float Damage, float NpcHitPointsThen, Vector3 Point)> Hits = new();

    public void OnWeaponHit(in WeaponHit hit)
    {
        var npc = hit.Collider.GetComponentInParent<NpcDamage>();
        Hits.Add((hit.GameObject.Name, hit.GameObject.Tag, hit.Kind, hit.Damage, npc?.hitPoints ?? float.NaN, hit.Point));
    }
}

/// <summary>Counts the NPC deaths the hooks report.</summary>
internal sealed class DeathCounter : INpcDeathListener
{
    public int Count;
    public void OnNpcDied(NpcDamage npc) => Count++;
}

/// <summary>Stands in for the level HUD: counts the "LevelFail" calls it receives by name.</summary>
internal sealed class FailReceiver : Component
{
    public int Fails;
    public void LevelFail() => Fails++;
}
