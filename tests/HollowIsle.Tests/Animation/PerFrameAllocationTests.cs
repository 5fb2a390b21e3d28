/*
 * Guards the frame loop against garbage: eight humanoids with poses, cross fades and path
 * following must not allocate once they are running. All setup and 120 warm-up frames come first,
 * then the same frame routine is measured. The final checks need both halves: zero bytes, and
 * agents still on their way, since idle agents would prove nothing.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Animation;

public class PerFrameAllocationTests
{
    [Fact]
    public void Stepping_animators_with_poses_and_fades_and_walking_agents_allocates_nothing()
    {
        var engine = new GameEngine();
        // The wall covers z from 5 to 40 at x 18 to 22, so agents starting at z = 30 need a long
        // detour through the gap below z = 5.
        NavSystem.Of(engine).Grid = NavGrid.Bake(new(0, 0), new(40, 40), new[] { new Aabb(new(18, 0, 5), new(22, 3, 40)) });
        var c = new AnimatorController("zombie");
        c.AddState("walk", HumanoidClips.Walk());
        c.AddState("run", HumanoidClips.Run());
        c.AddBool("Run");
        c.AddTransition("walk", "run").When("Run").Blend(0.3f);
        c.AddTransition("run", "walk").When("Run", false).Blend(0.3f);
        var animators = new List<Animator>();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 8; i++)
        {
            var go = engine.CreateObject($"z{i}");
            go.Position = new Vector3(2 + i, 0, 30);
            HumanoidRig.Build(go);
            animators.Add(go.AddComponent<Animator>(a => a.Controller = c));
            agents.Add(go.AddComponent<NavAgent>());
        }
        // Rebinding and path requests are one-time work and must stay ahead of the measured
        // frames.
        foreach (var a in animators) a.Rebind();
        foreach (var a in agents) a.SetDestination(new Vector3(35, 0, 30)); // round the wall's south end

        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
            {
                // Each value of "Run" is held for 20 frames, a third of a second. That outlasts
                // the 0.3 s fade, so the frames include both fading and settled poses.
                foreach (var a in animators) { a.SetBool("Run", f % 40 < 20); a.Step(1 / 60f); }
                engine.Frame(1 / 60.0);
            }
        }
        Frames(120); // warm up: first calls, list growth
        var allocated = Allocations.Quietest(() => Frames(120));
        Assert.True(agents.All(a => a.HasPath && a.RemainingDistance > 1), "agents should still be walking");
        Assert.Equal(0, allocated);
    }
}
