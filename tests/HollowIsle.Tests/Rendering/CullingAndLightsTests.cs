/*
 * Checks, without a window, what is decided before anything is drawn: which boxes the view
 * reaches, which lights an object gets and which renderers are on the draw list. A LightPicker is
 * filled either from a scene by Gather or by hand with Reset and Add; Pick then chooses for one
 * sphere and writes into a LightSet that can be used again. The draw list is
 * SceneGraphics.Renderers, read straight after objects are switched or destroyed, with no step
 * between.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

namespace HollowIsle.Tests.Rendering;

public class CullingAndLightsTests
{
    [Theory]
    [InlineData(0, 0, -10, true)]    // straight ahead
    [InlineData(0, 0, 10, false)]    // behind the camera
    [InlineData(0, 0, -150, false)]  // past the far plane
    [InlineData(40, 0, -10, false)]  // far off to the right
    [InlineData(6, 0, -10, true)]    // near the right edge, inside
    [InlineData(0, 0, -99.5, true)]  // straddles the far plane
    public void Boxes_are_kept_only_when_they_reach_into_the_view(float x, float y, float z, bool kept)
    {
        var engine = new GameEngine();
        var cam = engine.CreateObject("cam").AddComponent<Camera>(c => { c.FieldOfView = 60; c.FarClip = 100; });
        var f = Frustum.From(cam.ViewMatrix * cam.ProjectionMatrix(16f / 9f));
        var centre = new Vector3(x, y, z);
        // The box reaches 1 m each way from its centre. At z = -99.5 it spans -98.5 to -100.5, so
        // it crosses the far plane at 100 and is kept.
        Assert.Equal(kept, f.Intersects(centre - Vector3.One, centre + Vector3.One));
    }

    [Fact]
    public void Each_object_gets_the_nearest_lights_that_reach_it_and_the_strongest_directional_light()
    {
        var engine = new GameEngine();
        Light Add(LightType type, Vector3 at, float range, float intensity = 1)
        {
            var go = engine.CreateObject("light");
            go.Transform.Position = at;
            return go.AddComponent<Light>(l => { l.Type = type; l.Range = range; l.Intensity = intensity; });
        }
        // At x = 2, 4 and so on to 12, all with a range of 20, so all six reach the origin and the
        // picker has to choose.
        for (var i = 1; i <= 6; i++) Add(LightType.Point, new Vector3(i * 2, 0, 0), 20);
        Add(LightType.Point, new Vector3(-30, 0, 0), 5);           // out of reach
        Add(LightType.Directional, Vector3.Zero, 0, 0.3f);
        var moon = Add(LightType.Directional, Vector3.Zero, 0, 0.8f);
        // Looks straight down, so the up vector has to be another axis than y, which would be
        // parallel to the view.
        moon.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        // At 1 m it would be the nearest of all, so a disabled light that slipped through would
        // show in the counts.
        Add(LightType.Spot, new Vector3(-1, 0, 0), 20).Enabled = false;

        var picker = new LightPicker();
        picker.Gather(engine, engine.Run.Get<SceneGraphics>());
        // Six near lamps and the far one: reach is not tested until Pick, the directional lights
        // are kept apart and the disabled spot is left out.
        Assert.Equal(7, picker.Count);
        Assert.Equal(new Vector3(0.8f), picker.DirColor);
        Assert.True(Vector3.Distance(-Vector3.UnitY, picker.DirDirection) < 1e-4f);

        var set = new LightSet();
        picker.Pick(Vector3.Zero, 0.5f, set);
        Assert.Equal(4, set.Count);
        // Sorted before comparing, as the order within the set is not what is tested here.
        Assert.Equal(new[] { 2f, 4f, 6f, 8f }, set.Position.Take(set.Count).Select(p => p.X).Order());
        Assert.Equal(0, set.Spots);

        // The lamp at -30 reaches only to -35. The set still holds four lights from the last pick,
        // so Pick must also clear it.
        picker.Pick(new Vector3(-60, 0, 0), 0.5f, set);
        Assert.Equal(0, set.Count);
    }

    [Fact]
    public void A_cell_of_instanced_props_among_many_lamps_keeps_the_players_torch()
    {
        var picker = new LightPicker();
        picker.Reset(Vector3.Zero, -Vector3.UnitY, Vector3.Zero);
        for (var i = 0; i < 6; i++) picker.Add(new Vector3(i * 4, 3, 0), 6, Vector3.One, false, 0, Vector3.Zero);
        // Marked important, which has to win it a place although the six lamps alone would fill
        // the set.
        picker.Add(new Vector3(2, 1.6f, 8), 28, Vector3.One, true, 42, -Vector3.UnitZ, important: true);
        var set = new LightSet();
        // A 32 m cell seen as one sphere: every short lamp lies deep inside it and would outscore the torch.
        picker.Pick(new Vector3(16, 0, 16), 24, set);
        Assert.Equal(4, set.Count);
        // The shader runs the cone and cookie over the first Spots lights only: the torch must lead the list.
        Assert.Equal(1, set.Spots);
        // Position.W holds the range, and only the torch was added with 28.
        Assert.Equal(28, set.Position[0].W);
        Assert.All(set.Color.Skip(1).Take(3), c => Assert.Equal(-2f, c.W));
        // The first three parts of Basis are a unit vector at right angles to the torch's
        // direction.
        var right = new Vector3(set.Basis[0].X, set.Basis[0].Y, set.Basis[0].Z);
        Assert.Equal(1f, right.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(right, -Vector3.UnitZ), 4);
        // Basis.W is the tangent of half the cone: 42 degrees gives tan 21, about 0.38.
        Assert.Equal(MathF.Tan(21 * MathUtil.Deg2Rad), set.Basis[0].W, 3);
    }

    [Fact]
    public void Disabled_and_destroyed_renderers_leave_the_draw_list()
    {
        var engine = new GameEngine();
        var g = engine.Run.Get<SceneGraphics>();
        var a = engine.CreateObject("a").AddComponent<MeshRenderer>();
        var b = engine.CreateObject("b").AddComponent<MeshRenderer>();
        Assert.Equal(2, g.Renderers.Count);
        a.GameObject.SetActive(false);
        // Switching off the object, not the renderer itself, must take the renderer off the list
        // too.
        Assert.Equal(new Renderer[] { b }, g.Renderers);
        a.GameObject.SetActive(true);
        engine.DestroyImmediate(b.GameObject);
        Assert.Equal(new Renderer[] { a }, g.Renderers);
    }

    [Fact]
    public void The_draw_list_holds_exactly_the_enabled_renderers_through_any_order_of_switching_them()
    {
        var engine = new GameEngine();
        var g = engine.Run.Get<SceneGraphics>();
        var all = Enumerable.Range(0, 60).Select(i => engine.CreateObject($"r{i}").AddComponent<MeshRenderer>()).ToList();
        // A fixed seed, so a failure comes back at the same step.
        var rnd = new Random(7);
        for (var step = 0; step < 2000; step++)
        {
            var r = all[rnd.Next(all.Count)];
            switch (rnd.Next(4))
            {
                case 0: r.Enabled = !r.Enabled; break;
                case 1: r.GameObject.SetActive(!r.GameObject.ActiveSelf); break;
                // When the step is no multiple of 50 this falls to the default case, which
                // switches the renderer on. A replacement is added for each one destroyed, so
                // there are always 60 to choose from.
                case 2 when step % 50 == 0:
                    engine.DestroyImmediate(r.GameObject);
                    all.Remove(r);
                    all.Add(engine.CreateObject($"new {step}").AddComponent<MeshRenderer>());
                    break;
                default: r.Enabled = true; r.GameObject.SetActive(true); break;
            }
            if (step % 97 != 0) continue;
            var expected = all.Where(x => x.Enabled && x.GameObject.ActiveInHierarchy).ToHashSet<Renderer>();
            // The count is compared as well because SetEquals ignores duplicates: a renderer
            // listed twice would pass it.
            Assert.Equal(expected.Count, g.Renderers.Count);
            Assert.True(expected.SetEquals(g.Renderers), $"step {step}: the draw list lost or kept a renderer");
        }
    }
}
