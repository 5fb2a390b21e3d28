/*
 * Checks the two hand actions of the player: using an object in view, and picking up and throwing
 * a can. A use has two stages: the IUseActionHandler hook hears it at once, and the object's own
 * OnUsed follows a moment later if the player still aims at it. Throwing works from an inactive
 * template object that the pickup refers to, and what flies is a separate active copy.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.ShooterKit;

public class UseAndThrowTests
{
    private sealed class UseRecorder : IUseActionHandler
    {
        public readonly List<string> Uses = new();
        public void OnUse(GameObject used, FirstPersonPlayer player) => Uses.Add(used.Name);
    }

    private sealed class UsedReceiver : Component
    {
        public int Used;
        /// <summary>
        /// This is neither an override nor an interface member, so the platform can only reach it
        /// by its name; renaming it would leave Used at 0.
        /// </summary>
        public void OnUsed() => Used++;
    }

    [Theory]
    [InlineData(2.0f, "Usable", false, true)]
    [InlineData(2.4f, "Usable", false, true)]
    [InlineData(3.2f, "Usable", false, false)]   // beyond reach
    [InlineData(2.0f, "Untagged", false, false)]
    [InlineData(2.0f, "Usable", true, false)]    // not aimed at: the view points elsewhere
    public void Use_works_on_usable_objects_within_reach_only(float distance, string tag, bool lookAway, bool used)
    {
        var kit = new KitFixture();
        var hooks = new UseRecorder();
        kit.Hooks.Add(hooks);
        var player = kit.Player();
        // The box is 0.2 deep and its centre lies 0.1 beyond the distance, so its near face is
        // exactly that far along Z: for 2.0 the centre is at -2.1 and the face at -2.0.
        var book = kit.Box("Book", new Vector3(0, 1.6f, -distance - 0.1f), new Vector3(0.5f, 0.5f, 0.2f), tag);
        var receiver = book.AddComponent<UsedReceiver>();
        if (lookAway) player.Movement!.Turn(90, 0);
        kit.Tap(Key.E);
        // The hook is checked right after the tap, before the delay that OnUsed needs.
        Assert.Equal(used ? new[] { "Book" } : Array.Empty<string>(), hooks.Uses);
        kit.StepSeconds(0.6);
        Assert.Equal(used ? 1 : 0, receiver.Used);
    }

    [Fact]
    public void Use_completes_only_while_still_aimed_at_and_the_on_screen_control_works_too()
    {
        var kit = new KitFixture();
        var hooks = new UseRecorder();
        kit.Hooks.Add(hooks);
        var player = kit.Player();
        var door = kit.Box("Door", new Vector3(0, 1.6f, -1.5f), new Vector3(1, 2, 0.2f), "Usable");
        var receiver = door.AddComponent<UsedReceiver>();
        player.Controls!.Use();
        kit.Step();
        Assert.Same(door, player.UseAction!.Using);
        // Turning away between the two stages cancels only the second: the hook keeps its one
        // entry, OnUsed is never called, and Using goes back to null.
        player.Movement!.Turn(120, 0);
        kit.StepSeconds(0.6);
        Assert.Equal(new[] { "Door" }, hooks.Uses);
        Assert.Equal(0, receiver.Used);
        Assert.Null(player.UseAction.Using);
    }

    [Fact]
    public void Can_is_picked_up_then_thrown_and_flies_and_lands_on_the_ground()
    {
        var kit = new KitFixture();
        var player = kit.Player();
        var lure = kit.Engine.CreateObject("FoodCan");
        lure.AddComponent<SphereCollider>(s => s.Radius = 0.1f);
        var landed = lure.AddComponent<GroundContact>();
        // The template is switched off so that it neither collides nor shows in the scene. Its
        // GroundContact is copied along with it, and each copy keeps its own Hits.
        lure.SetActive(false);
        var can = kit.Engine.CreateObject("CanPickup");
        can.Transform.Position = new Vector3(0.3f, 0.1f, -0.5f);
        can.AddComponent<SphereCollider>(s => { s.Radius = 0.1f; s.IsTrigger = true; });
        can.AddComponent<Pickup>(p => p.ThrownObject = lure);
        kit.Step();

        var thrown = new List<GameObject>();
        // Subscribed before the pickup, so a throw raised wrongly by the first tap would make the
        // later Assert.Single fail.
        player.PickUpThrow!.Thrown += thrown.Add;
        kit.Tap(Key.G);
        Assert.Same(lure, player.PickUpThrow.Held);
        kit.Step(2);
        Assert.False(can.IsAlive);

        // Tilts the view up by 10 degrees, which gives the throw the rise checked below.
        player.Movement!.Turn(0, 10);
        kit.Tap(Key.G);
        var flying = Assert.Single(thrown);
        Assert.True(flying.ActiveSelf);
        Assert.Null(player.PickUpThrow.Held);
        Assert.False(lure.ActiveSelf); // the template stays put
        var start = flying.Transform.Position;
        kit.StepSeconds(0.3);
        Assert.True(flying.Transform.Position.Y > start.Y, "rises first");
        Assert.Equal(0, flying.GetComponent<GroundContact>()!.Hits);

        kit.StepSeconds(4);
        var rest = flying.Transform.Position;
        Assert.True(-rest.Z > 6, $"flew to {rest}");
        // The can's collider has a radius of 0.1, so resting on the floor puts its centre at about
        // that height.
        Assert.InRange(rest.Y, 0.08f, 0.15f);
        Assert.True(flying.GetComponent<GroundContact>()!.Hits >= 1);
        Assert.Equal(0, landed.Hits);
        Assert.True(flying.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);

        kit.Tap(Key.G); // empty hands, nothing near: nothing thrown
        Assert.Single(thrown);
    }

    private sealed class GroundContact : Component
    {
        public int Hits;
        protected internal override void OnCollisionEnter(Collision c) { if (c.GameObject.CompareTag("GROUND")) Hits++; }
    }
}
