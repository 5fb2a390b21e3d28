using System.Numerics;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// What leads the player over level 9's moor: the guiding lights (one burns at a time; reaching it puts it out
/// and lights the next), the ghost girl who waits ahead and moves on when touched, and the two places where the
/// night changes: the fog closing in on the causeway, and the gate's braziers flaring as the player reaches it.
/// </summary>
internal static class Level09Guides
{
    public static readonly Color Wisp = new(0.45f, 0.7f, 1f);

    public sealed record Parts(List<GameObject> Lights, FollowGhost Ghost, EnvironmentTriggers Causeway, EnvironmentTriggers Gate);

    public static Parts Build(Blockout b, GameEngine engine)
    {
        var lights = new List<GameObject>();
        var model = PropKit.Of(engine).Model("GuideWisp", s =>
        {
            // It floats a head above the way, so whoever walks through it passes under the flame.
            s.GlowBall(new Color(0.2f, 0.42f, 1f), 1.5f, new Vector3(0, 2.3f, 0), 0.2f, 8);
            s.GlowBall(new Color(0.75f, 0.9f, 1f), 1.8f, new Vector3(0, 2.3f, 0), 0.07f, 6);
            // Its pale reflection on the ground below.
            for (var k = 0; k < 3; k++)
                s.Glow(new Color(0.1f, 0.18f, 0.36f), 0.6f, new Vector3(0, 0.015f + k * 0.002f, 0), new Vector3(0.8f, 0.005f, 0.8f), new Vector3(0, k * 30, 0));
            s.Light(new Vector3(0, 2.4f, 0), Wisp, 11f, 1.6f);
        });
        foreach (var i in Level09.Lights)
        {
            var p = Level09.Way[i];
            var g = engine.CreateObject("GuidePoint", b.Root.Transform);
            g.Transform.Position = new Vector3(p.X, 1.5f, p.Z);
            g.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3.5f, 3f, 3.5f); });
            PropKit.Place(engine, model, g.Transform, new Vector3(p.X, 0, p.Z), 0, 1, null, solid: false);
            lights.Add(g);
        }
        for (var i = 0; i < lights.Count; i++)
        {
            var events = lights[i].AddComponent<GuidePointController>().triggerEnterEvents;
            events.SetActive(lights[i], false);
            if (i + 1 < lights.Count) events.SetActive(lights[i + 1], true);
            if (i > 0) lights[i].SetActive(false);
        }

        var appear = new List<GameObject>();
        foreach (var i in Level09.GhostPoints)
        {
            var a = engine.CreateObject("GhostPoint", b.Root.Transform);
            // On the way itself, under the light: whoever follows the lights walks into her.
            a.Transform.Position = Level09.Way[i];
            appear.Add(a);
        }
        var ghost = Creatures.GhostGuide(engine, Level09.Way[0], appear, b.Root.Transform);

        return new Parts(lights, ghost, Causeway(b, engine), Gate(b, engine));
    }

    /// <summary>On the causeway's first stones the fog thickens and turns colder, and the wind rises.</summary>
    private static EnvironmentTriggers Causeway(Blockout b, GameEngine engine)
    {
        var go = Volume(engine, b, "CausewayMist", new Vector3(0, 1.5f, Level09.MereSouth - 1), new Vector3(Level09.CausewayHalfWidth * 2 + 2, 3, 2));
        var wind = go.AddComponent<AudioSource>(a => { a.Clip = AmbienceSounds.Of(engine).Wind; a.Volume = 0.6f; a.SpatialBlend = 0f; a.PlayOnAwake = false; a.Loop = true; });
        var trigger = go.AddComponent<EnvironmentTriggers>();
        trigger.triggerEnterEvents.Add(() =>
        {
            var rs = engine.RenderSettings;
            rs.FogStart = 4;
            rs.FogEnd = 55;
            rs.FogColor = new Color(0.12f, 0.14f, 0.2f);
            if (engine.FindWithTag("MainCamera")?.GetComponent<Camera>() is { } cam) cam.BackgroundColor = rs.FogColor;
        }, "the fog closes in");
        trigger.triggerEnterEvents.Add(() => { if (!wind.IsPlaying) wind.Play(); }, "the wind rises");
        return trigger;
    }

    /// <summary>At the gate the braziers in the yard flare up and show the keeper's yard.</summary>
    private static EnvironmentTriggers Gate(Blockout b, GameEngine engine)
    {
        var braziers = new List<GameObject>();
        var flame = new Color(1f, 0.4f, 0.12f);
        var model = PropKit.Of(engine).Model($"YardBrazier {flame}", s => Props.Castle.TorchPole(s, flame, 13));
        foreach (var x in new[] { -8f, 8f })
        {
            var brazier = PropKit.Place(engine, model, b.Root.Transform, new Vector3(x, 0, -40), 0, 1.1f, null, solid: false);
            brazier.SetActive(false);
            braziers.Add(brazier);
        }
        // An unlit pole is still in the way: its post stands as a block from the start.
        foreach (var x in new[] { -8f, 8f }) b.Block(x, -40, 0.35f, 0.35f, 2.8f).Name = "BrazierPost";
        var go = Volume(engine, b, "GateFlare", new Vector3(0, 1.5f, Level09Castle.FrontZ), new Vector3(Level09Castle.GateWidth, 3, 2));
        var trigger = go.AddComponent<EnvironmentTriggers>();
        foreach (var brazier in braziers) trigger.triggerEnterEvents.SetActive(brazier, true);
        return trigger;
    }

    private static GameObject Volume(GameEngine engine, Blockout b, string name, Vector3 at, Vector3 size)
    {
        var go = engine.CreateObject(name, b.Root.Transform);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = size; });
        return go;
    }
}
