/*
 * Plays out three level encounters on a stepped clock: an end point that destroys the first enemy
 * to arrive and later completes the level, a ghost guide that moves when touched, and an
 * apparition that slows time. Each test builds its own EnemyFixture, places its objects, calls
 * Start, then moves a body or the player and steps time between assertions. Delays are checked
 * from both sides, just before and just after the moment.
 */
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Enemies;

public class GhostAndEndPointTests
{
    [Fact]
    public void End_point_takes_only_the_first_enemy_and_completes_the_level_6_2_s_after_it_arrived()
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 20));
        var (panel, story, label) = f.Panel();
        var end = f.Volume("EndPoint", new Vector3(0, 1, 0), new Vector3(3, 2, 3)).AddComponent<DestroyChurail>(d => d.StoryText = story);
        var first = WitchBuilder.Body(f.Engine, "churail_a", new Vector3(10, 0, 0), EnemyAssets.Of(f.Engine).WitchController, "a");
        var second = WitchBuilder.Body(f.Engine, "churail_b", new Vector3(-10, 0, 0), EnemyAssets.Of(f.Engine).WitchController, "b");
        f.Start();

        first.Transform.Position = Vector3.Zero;
        f.Step();
        var arrived = f.Time.GameTime;
        second.Transform.Position = new Vector3(0.5f, 0, 0);
        // Brackets the removal at about one second: alive 0.9 s after arrival, gone at 1.1 s. The
        // second enemy stands in the volume meanwhile and has to survive.
        f.StepSeconds(0.9);
        Assert.True(first.IsAlive);
        f.StepSeconds(0.2);
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        Assert.True(panel.ActiveSelf);

        // 0.9 + 0.2 + 4.9 puts the clock 6.0 s after arrival, just short of completion; the next
        // 0.4 s carries it past 6.2 s.
        f.StepSeconds(4.9);
        Assert.Equal(0, f.Hud.Completed);
        Assert.Equal(DestroyChurail.Line, label.Value);
        f.StepSeconds(0.4);
        Assert.Equal(1, f.Hud.Completed);
        Assert.InRange(f.Hud.CompletedAt - arrived, 6.2 - 0.02, 6.2 + 0.02);
        Assert.False(end.IsAlive);
        Assert.True(end.GameObject.IsAlive);
        Assert.True(second.IsAlive);
        // Eight seconds outlasts a full 6.2 s run, so a run started by the enemy still inside
        // would show as a second completion.
        f.StepSeconds(8);
        Assert.Equal(1, f.Hud.Completed);
    }

    [Fact]
    public void Ghost_guide_with_three_appear_points_moves_on_three_touches_and_vanishes_on_the_fourth()
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 20));
        var points = new[] { new Vector3(0, 0, 5), new Vector3(5, 0, 10), new Vector3(-5, 0, 15) }
            .Select((p, i) => f.Point("Appear" + i, p).GameObject).ToList();
        var ghost = Creatures.GhostGuide(f.Engine, new Vector3(0, 0, 0), points);
        f.Start();

        var at = Vector3.Zero;
        // Touch 0 at the origin sends the ghost to points[0] and sets temp to 1, and so on up to
        // 3. The points are then used up, so the touch after the loop destroys it.
        for (var touch = 0; touch < 3; touch++)
        {
            f.MovePlayer(new Vector3(20, 0, 20));     // step away, then touch it where it stands
            f.MovePlayer(at);
            Assert.Equal(touch + 1, ghost.temp);
            Assert.Equal(points[touch].Transform.Position, ghost.Transform.Position);
            at = ghost.Transform.Position;
        }
        f.MovePlayer(new Vector3(20, 0, 20));
        f.MovePlayer(at);
        Assert.False(ghost.IsAlive);
    }

    [Fact]
    public void Apparition_runs_at_half_speed_for_ten_real_seconds_then_restores_full_speed_and_removes_itself()
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 20));
        var girl = GhostGirlBuilder.Body(f.Engine, new Vector3(5, 0, 0));
        var normal = f.Player.Camera!.GameObject;
        var ghostCam = f.Engine.CreateObject("ApparitionCamera");
        ghostCam.AddComponent<Camera>();
        ghostCam.SetActive(false);
        var volume = f.Volume("Cold", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        volume.AddComponent<GhostAppears>(g => { g.GhostGirl = girl; g.Cameras.Add(normal); g.Cameras.Add(ghostCam); });
        f.Start();

        f.MovePlayer(Vector3.Zero, frames: 1);
        // Ten real seconds at scale 0.5 are only five game seconds, so the span is read from the
        // real-time clock. Moving the player for a single frame keeps this start close to the
        // moment of entry.
        var start = f.Time.RealtimeSinceStartup;
        Assert.Equal(0.5f, f.Time.TimeScale);
        Assert.False(normal.ActiveSelf);
        Assert.True(ghostCam.ActiveSelf);
        Assert.True(girl.GetComponent<AudioSource>()!.IsPlaying);

        f.StepSeconds(9.9);
        Assert.Equal(0.5f, f.Time.TimeScale);
        Assert.True(girl.IsAlive);
        Assert.True(f.StepUntil(() => !volume.IsAlive, 0.3));
        Assert.InRange(f.Time.RealtimeSinceStartup - start, 9.98, 10.05);
        Assert.Equal(1f, f.Time.TimeScale);
        Assert.True(normal.ActiveSelf);
        Assert.False(ghostCam.ActiveSelf);
        Assert.False(girl.IsAlive);
    }
}
