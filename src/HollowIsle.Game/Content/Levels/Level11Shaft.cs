using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Content.Scripting;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The castle's air shaft, the way to the armoury: a great fan turns in it, humming, and kills whoever walks
/// into its blades; its switch on the hall's wall stops it (the lamp on the switch goes from red to green).
/// Also the hourglass on its pedestal, that adds time to the clock.
/// </summary>
internal static class Level11Shaft
{
    public const string FanThought = "Those blades would cut me to pieces. There must be a switch somewhere.";

    /// <summary>The fan across a passage along x at (x, z): blades turning about x, its deadly volume, and the switch at <paramref name="switchAt"/>.</summary>
    public static ButtonPush Fan(GameEngine engine, Blockout b, Level13Links links, float x, float z, Vector3 switchAt)
    {
        var a = ScriptingAssets.Of(engine);
        var lib = MaterialLibrary.Of(engine);
        var iron = lib.Get(Surface.RustedMetal);
        var cube = BlockoutAssets.Of(engine).Cube;
        var blades = engine.CreateObject("FanBlades", b.Root.Transform);
        blades.Transform.Position = new Vector3(x, 1.8f, z);
        blades.Transform.EulerAngles = new Vector3(0, 90, 0);
        for (var i = 0; i < 4; i++)
        {
            var blade = engine.CreateObject("Blade", blades.Transform);
            var angle = i * 90f;
            blade.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            blade.Transform.LocalPosition = Vector3.Transform(new Vector3(0, 0.85f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad));
            blade.Transform.LocalScale = new Vector3(0.45f, 1.6f, 0.06f);
            blade.AddComponent<MeshRenderer>(r => { r.Mesh = cube; r.SharedMaterial = iron; });
            Edge(blade);
        }
        var hub = engine.CreateObject("Hub", blades.Transform);
        hub.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.3f);
        hub.AddComponent<MeshRenderer>(r => { r.Mesh = cube; r.SharedMaterial = iron; });
        Edge(hub);
        blades.AddComponent<TweenRotation>(t =>
        {
            t.From = Vector3.Zero; t.To = new Vector3(0, 0, 360); t.Duration = 0.5f; t.Style = TweenStyle.Loop; t.IgnoreTimeScale = false;
        });
        // The frame the fan hangs in, seen across the passage.
        foreach (var y in new[] { 0.05f, 3.55f })
            Bar(engine, b, cube, iron, new Vector3(x, y, z), new Vector3(0.3f, 0.1f, 4f));

        var kill = engine.CreateObject("FanVolume", b.Root.Transform);
        kill.Transform.Position = new Vector3(x, 1.5f, z);
        kill.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.6f, 3f, 4f); });
        kill.AddComponent<LevelFailPoints>(f => f.Reason = Level11Doors.FanReason);
        kill.AddComponent<AudioSource>(s => { s.Clip = a.FanHum; s.Loop = true; s.PlayOnAwake = true; s.SpatialBlend = 1f; s.MinDistance = 3; s.MaxDistance = 28; });

        var sw = engine.CreateObject(InteractBtn.FanName, b.Root.Transform);
        sw.Transform.Position = switchAt;
        sw.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3.4f, 2.6f, 3f); });
        // Flat on the wall: the lamp in front of the box.
        var lamp = engine.CreateObject("SwitchLamp", sw.Transform);
        lamp.Transform.LocalPosition = new Vector3(0.1f, 0.15f, 0);
        lamp.Transform.LocalScale = new Vector3(0.06f, 0.18f, 0.26f);
        lamp.AddComponent<MeshRenderer>(r => { r.Mesh = cube; r.SharedMaterial = a.Lit("castle_switch_lamp", new Color(0.9f, 0.1f, 0.05f), new Color(0.5f, 0.05f, 0.02f)); });
        var box = engine.CreateObject("SwitchBox", sw.Transform);
        box.Transform.LocalScale = new Vector3(0.16f, 0.8f, 0.5f);
        box.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        box.AddComponent<MeshRenderer>(r => { r.Mesh = cube; r.SharedMaterial = iron; });
        sw.AddComponent<RendererColor>();
        sw.AddComponent<TweenColor>(c => { c.From = new Color(0.9f, 0.1f, 0.05f); c.To = new Color(0.1f, 0.9f, 0.2f); c.Duration = 0.3f; c.IgnoreTimeScale = false; }).Enabled = false;
        sw.AddComponent<AudioSource>(s => s.Clip = a.SwitchClick);
        var push = sw.AddComponent<ButtonPush>(p => { p.Fan = blades; p.FanTrigger = kill; });
        links.Wire(l => push.InteractBtn = l.InteractBtn);

        // Coming up to the shaft while the fan turns, the hero thinks of its switch (once).
        var hint = engine.CreateObject("FanHint", b.Root.Transform);
        hint.Transform.Position = new Vector3(x + 4.2f, 1.2f, z);
        hint.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f, 2.4f, 4f); });
        var thought = false;
        hint.AddComponent<EnvironmentTriggers>().triggerEnterEvents.Add(() =>
        {
            if (thought || !kill.ActiveSelf) return;
            thought = true;
            TriggerCalls.TypeOnFirstChild(links.TextPanel, FanThought);
        }, "think of the fan's switch");
        return push;
    }

    /// <summary>The hourglass on its stone pedestal: gold sand in two glass bulbs, turning; touching it adds time.</summary>
    public static BonusTime Hourglass(GameEngine engine, Blockout b, float x, float z)
    {
        // The pedestal keeps the player off the glass as well as holding it up.
        var pedestal = b.Wall(x, z, 0.8f, 0.8f, 1f, Castle.Masonry, Castle.Stone);
        pedestal.GetComponent<BoxCollider>()!.Size = new Vector3(0.8f, 1.8f, 0.8f);
        pedestal.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0.4f, 0);
        var go = engine.CreateObject("BonusTime", b.Root.Transform);
        go.Transform.Position = new Vector3(x, 1.3f, z);
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2.4f, 2.4f, 2.4f); });
        var model = PropKit.Of(engine).Model("Hourglass", s =>
        {
            var wood = new Color(0.4f, 0.26f, 0.15f);
            foreach (var y in new[] { -0.28f, 0.28f })
                s.Tube(Surface.Planks, new Vector3(0, y - 0.02f, 0), new Vector3(0, y + 0.02f, 0), 0.16f, 0.16f, 10, wood);
            s.Tube(Surface.RustedMetal, new Vector3(0, -0.26f, 0), new Vector3(0, 0, 0), 0.13f, 0.02f, 10, new Color(0.8f, 0.85f, 0.9f));
            s.Tube(Surface.RustedMetal, new Vector3(0, 0, 0), new Vector3(0, 0.26f, 0), 0.02f, 0.13f, 10, new Color(0.8f, 0.85f, 0.9f));
            s.GlowBall(new Color(1f, 0.75f, 0.3f), 1.6f, new Vector3(0, -0.19f, 0), 0.08f, 8);
            s.GlowBall(new Color(1f, 0.8f, 0.35f), 1.4f, new Vector3(0, 0.1f, 0), 0.05f, 8);
            for (var k = 0; k < 3; k++)
            {
                var a = k * MathF.PI * 2 / 3;
                s.Tube(Surface.Planks, new Vector3(MathF.Cos(a) * 0.14f, -0.27f, MathF.Sin(a) * 0.14f), new Vector3(MathF.Cos(a) * 0.14f, 0.27f, MathF.Sin(a) * 0.14f), 0.015f, 0.015f, 4, wood);
            }
        });
        var placed = PropKit.Place(engine, model, go.Transform, go.Transform.Position, solid: false);
        foreach (var r in placed.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Static = false;
        go.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.75f, 0.35f); l.Intensity = 0.9f; l.Range = 5; });
        return go.AddComponent<BonusTime>();
    }

    /// <summary>The blades are what kills in the shaft: each has its edge as a volume, so the shaft is walked into, not through a solid.</summary>
    private static void Edge(GameObject part) => part.AddComponent<BoxCollider>(c => c.IsTrigger = true);

    private static void Bar(GameEngine engine, Blockout b, Mesh cube, Material m, Vector3 at, Vector3 size)
    {
        var go = engine.CreateObject("FanFrame", b.Root.Transform);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = cube; r.SharedMaterial = m; r.Static = true; });
    }
}
