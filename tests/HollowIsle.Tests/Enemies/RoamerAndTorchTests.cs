/*
 * Checks a roaming witch that fears light, and the torch that lights her. Roamer sets up one witch
 * with three walk points and starts the scene; tests then move the player, strike her or aim the
 * torch. Her inLight flag links the two halves: TorchScare sets and clears it as the beam moves,
 * and while it is set she retreats instead of hunting. TorchScare remembers one creature at a
 * time, which decides who goes dark again.
 */
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Enemies;

public class RoamerAndTorchTests
{
    private static (EnemyFixture F, ZombieWalkAi Shy, Transform[] Points) Roamer(Vector3 playerAt)
    {
        var f = new EnemyFixture(playerAt: playerAt);
        var points = new[]
        {
            f.Point("WP0", new Vector3(-10, 0, -10), "WalkPoints"), f.Point("WP1", new Vector3(12, 0, -14), "WalkPoints"),
            f.Point("WP2", new Vector3(-10, 0, 5), "WalkPoints"),
        };
        // She is not handed the walk points but gathers them herself, so they are created before
        // her and before Start.
        var shy = Creatures.LightShyWitch(f.Engine, new Vector3(0, 0, -4));
        f.Start();
        return (f, shy, points);
    }

    [Fact]
    public void Unlit_roamer_hunts_the_player_who_walks_in_and_a_lit_one_backs_off_to_the_second_walk_point()
    {
        var (f, shy, _) = Roamer(new Vector3(0, 0, 20));
        Assert.Equal(3, shy.WalkPoints.Count);
        Assert.Contains(shy.temp, shy.WalkPoints);

        f.MovePlayer(new Vector3(0, 0, -2));
        Assert.True(shy.Found);
        // Her target is the player's first child and not his root, so reordering the player's
        // children would break this.
        Assert.Same(f.Player.Transform.GetChild(0).GameObject, shy.temp);
        Assert.True(shy.anim!.GetBool("Run") || shy.anim.GetBool("Attack"));

        f.MovePlayer(new Vector3(0, 0, 20));
        // Found is cleared by hand so that the next approach could set it again. Since she is lit,
        // it has to stay false and her target becomes WalkPoints[1].
        shy.inLight = true;
        shy.Found = false;
        f.MovePlayer(shy.Transform.Position + new Vector3(0, 0, 1.5f));
        Assert.False(shy.Found);
        Assert.Same(shy.WalkPoints[1], shy.temp);
        Assert.True(shy.anim.GetBool("Run"));
        Assert.False(shy.anim.GetBool("Attack"));
    }

    [Fact]
    public void A_metal_blow_makes_the_roamer_recoil_for_5_s()
    {
        var (f, shy, _) = Roamer(new Vector3(0, 0, 20));
        f.StepSeconds(0.5);
        var blade = f.Engine.CreateObject("Blade");
        blade.Tag = KitTags.Metal;
        var bladeCollider = blade.AddComponent<BoxCollider>();
        // The collision is sent straight to her components, so no physics contact is needed; the
        // blade's Metal tag is what marks the blow.
        f.Engine.Dispatch(shy.GameObject, c => c.OnCollisionEnter(new Collision(bladeCollider)));
        Assert.False(shy.Can);
        Assert.True(shy.nav!.IsStopped);
        // The hit animation must be playing before her position is recorded. This wait comes on
        // top of the 4.9 s below, and the sum has to stay under 5 s.
        Assert.True(f.StepUntil(() => shy.anim!.GetCurrentStateInfo().IsName("hit"), 0.3));
        var at = shy.Transform.Position;
        f.StepSeconds(4.9);
        Assert.False(shy.Can);
        Assert.True(Vector3.Distance(at, shy.Transform.Position) < 0.01f);
        f.StepSeconds(0.2);
        Assert.True(shy.Can);
        Assert.False(shy.nav.IsStopped);
        Assert.True(shy.anim!.GetBool("Run"));
    }

    [Fact]
    public void Torch_lights_the_creature_it_is_aimed_at_and_types_its_line_once_per_weapon()
    {
        var (f, shy, _) = Roamer(new Vector3(0, 0, 6));
        var panel = f.Engine.CreateObject("TextPanel");
        var story = f.Engine.CreateObject("StoryText", panel.Transform);
        var label = story.AddComponent<Text>();
        story.AddComponent<HollowIsle.Game.Level.Speech>(s => s.ConversationTextField = label);
        panel.SetActive(false);
        var scare = f.Engine.CreateObject("Hooks").AddComponent<TorchScare>(t => t.TextPanel = panel);
        var torch = f.Player.Torch!;
        var movement = f.Player.Movement!;
        f.Player.Weapons!.Weapons[1].HaveWeapon = true;
        // Turns the view from the camera's position towards a point, then steps once so that the
        // torch can react to the new aim.
        void Aim(Vector3 point) { movement.LookAlong(point - f.Player.Camera!.Transform.Position); f.Step(); }
        var body = shy.Transform.Position + new Vector3(0, 1.1f, 0);
        shy.nav!.IsStopped = true;                      // lit, she would run off out of the beam

        torch.SetOn(true);
        Aim(body);
        Assert.True(shy.inLight);
        Assert.False(shy.Found);
        Assert.Same(shy, scare.remembered);
        Assert.True(panel.ActiveSelf);
        // The line is typed out over time, so the full text is only expected after a few seconds.
        f.StepSeconds(3.5);
        Assert.Equal(TorchScare.Line, label.Value);

        // The panel is hidden by hand, so that it would be seen to reopen if the line were typed a
        // second time.
        panel.SetActive(false);
        Aim(new Vector3(6, 0, -2));                    // at the ground beside her: the remembered creature goes dark
        Assert.False(shy.inLight);
        Aim(body);                                      // the same weapon lights it again, silently
        Assert.True(shy.inLight);
        Assert.False(panel.ActiveSelf);

        torch.SetOn(false);
        f.Step();
        Assert.False(shy.inLight);

        f.Player.Weapons.Select(1);                     // another weapon has its own first time
        torch.SetOn(true);
        f.Step(2);
        Assert.True(shy.inLight);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void Only_the_remembered_creature_is_unlit_one_lit_before_it_stays_lit()
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 8));
        f.Point("WP0", new Vector3(-10, 0, -10), "WalkPoints");
        f.Point("WP1", new Vector3(10, 0, -10), "WalkPoints");
        var left = Creatures.LightShyWitch(f.Engine, new Vector3(-3, 0, 0));
        var right = Creatures.LightShyWitch(f.Engine, new Vector3(3, 0, 0));
        f.Engine.CreateObject("Hooks").AddComponent<TorchScare>();
        f.Start();
        // Both witches are held in place, because a lit one would walk away from the point being
        // aimed at.
        foreach (var z in new[] { left, right }) { z.nav!.IsStopped = true; z.Can = false; }
        void Aim(Vector3 point) { f.Player.Movement!.LookAlong(point - f.Player.Camera!.Transform.Position); f.Step(); }

        f.Player.Torch!.SetOn(true);
        Aim(left.Transform.Position + new Vector3(0, 1.1f, 0));
        // Lighting the right witch replaces the left one as the remembered creature. When the beam
        // then moves off to the ground, only the right one is cleared.
        Aim(right.Transform.Position + new Vector3(0, 1.1f, 0));
        Assert.True(left.inLight);
        Assert.True(right.inLight);
        Aim(new Vector3(0, 0, -6));
        Assert.False(right.inLight);
        Assert.True(left.inLight);
    }
}
