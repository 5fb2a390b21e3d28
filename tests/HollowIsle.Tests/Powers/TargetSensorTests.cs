/*
 * Checks how EnemyDetectSensor fills its list of transforms as tagged bodies enter and leave its
 * trigger, and what its queries answer from that list. Each test builds its own Yard, which steps
 * the host once so that the sensor has its list before anything is placed. Thing and Move then set
 * a position and step again, so a test can read the list straight after them. The last test also
 * reads a TeleportPointSensor that was never put on an object.
 */
using System.Numerics;
using HollowIsle.Game.Level.Powers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Powers;

public class TargetSensorTests
{
    /// <summary>An enemy sensor of 5 m at the origin and objects with their own small trigger body that tests move about.</summary>
    private sealed class Yard
    {
        public Yard()
        {
            Host = new HeadlessHost(new GameEngine());
            // Declared before Thing gives these tags to objects.
            Host.Engine.Tags.Declare("Enemy", "Prop", "Churail");
            var go = Host.Engine.CreateObject("Sensor");
            go.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            go.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 5; });
            Sensor = go.AddComponent<EnemyDetectSensor>();
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public EnemyDetectSensor Sensor { get; }
        /// <summary>
        /// The sensor's own list rather than a snapshot, so every read shows its present state. It
        /// is null on a sensor that has not run, hence the step in the constructor.
        /// </summary>
        public List<Transform> Listed => Sensor.targetsInArea!;

        /// <summary>
        /// The position is set before the body and collider are added, and no step runs until all
        /// are there, so a thing placed at 30 m never touches the sensor at the origin.
        /// </summary>
        public Transform Thing(string tag, Vector3 at, float? health = null)
        {
            var go = Host.Engine.CreateObject(tag + "Thing");
            go.Tag = tag;
            go.Transform.Position = at;
            go.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            go.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.4f; });
            // Only null leaves the character out; a health of 0 still adds one, which is how a
            // dead target differs from one with no character.
            if (health is { } h) go.AddComponent<ThirdPersonCharacter>(c => c.currentHealth = h);
            Host.Step(2);
            return go.Transform;
        }

        public void Move(Transform t, Vector3 to) { t.Position = to; Host.Step(2); }
    }

    [Fact]
    public void Entries_arrive_once_in_order_and_leave_only_for_listed_tags()
    {
        var y = new Yard();
        // Starts out of reach so that both colliders are on it before it first enters.
        var a = y.Thing("Enemy", new Vector3(30, 0, 0));
        // Two colliders on one object: two entries of the sphere for the same transform.
        a.GameObject.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(0.6f); });
        y.Move(a, new Vector3(3, 0, 0));
        var prop = y.Thing("Prop", new Vector3(0, 0, 2));
        var b = y.Thing("Enemy", new Vector3(0, 0, -2));
        Assert.Equal(new[] { a, b }, y.Listed);

        // Both places are inside the 5 m sphere, the second about 2.2 m from the middle, so moving
        // within it adds no entry.
        y.Move(a, new Vector3(1, 0, 0));
        y.Move(a, new Vector3(2, 0, 1));
        Assert.Equal(new[] { a, b }, y.Listed);

        y.Move(prop, new Vector3(20, 0, 0));
        y.Move(a, new Vector3(20, 0, 3));
        Assert.Equal(new[] { b }, y.Listed);
        // Coming back counts as a new arrival: it goes to the end, behind the one that stayed.
        y.Move(a, new Vector3(1, 0, 1));
        Assert.Equal(new[] { b, a }, y.Listed);
    }

    [Fact]
    public void SetTagToDetect_adds_a_new_tag_with_its_object_and_ignores_a_tag_already_listed()
    {
        var y = new Yard();
        var far = y.Thing("Churail", new Vector3(30, 0, 0));
        var enemy = y.Thing("Enemy", new Vector3(30, 0, 5));
        // Both things stand 30 m off, so whatever is listed here comes from SetTagToDetect and not
        // from the trigger.
        y.Sensor.SetTagToDetect(enemy);
        Assert.Equal(new[] { "Enemy" }, y.Sensor.tagsToDetect);
        Assert.Empty(y.Listed);

        y.Sensor.SetTagToDetect(far);
        Assert.Equal(new[] { "Enemy", "Churail" }, y.Sensor.tagsToDetect);
        Assert.Equal(new[] { far }, y.Listed);

        y.Sensor.RemoveTag(far);
        Assert.Equal(new[] { "Enemy" }, y.Sensor.tagsToDetect);
        Assert.Empty(y.Listed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GetTargetTransform_answers_the_first_arrival_or_with_distance_the_nearest_and_drops_the_destroyed(bool byDistance)
    {
        var y = new Yard();
        y.Sensor.getFromDistance = byDistance;
        // The first to arrive stands at 4 m and the later one at 1 m, so arrival order and
        // distance give different answers.
        var first = y.Thing("Enemy", new Vector3(4, 0, 0));
        var near = y.Thing("Enemy", new Vector3(1, 0, 0));
        Assert.Same(byDistance ? near : first, y.Sensor.GetTargetTransform());

        // Removes the very target just answered; with no step in between, the next query must
        // already give the other.
        y.Host.Engine.DestroyImmediate((byDistance ? near : first).GameObject);
        Assert.Same(byDistance ? first : near, y.Sensor.GetTargetTransform());
        Assert.Single(y.Listed);
    }

    [Fact]
    public void GetTargetvCharacter_is_none_when_the_nearest_character_is_dead_though_another_lives()
    {
        var y = new Yard();
        y.Sensor.getFromDistance = true;
        y.Thing("Enemy", new Vector3(1, 0, 0)); // no character: dropped by the query
        var alive = y.Thing("Enemy", new Vector3(4, 0, 0), health: 50);
        var dead = y.Thing("Enemy", new Vector3(2, 0, 0), health: 0);
        Assert.Null(y.Sensor.GetTargetvCharacter());
        // The living one was placed first but comes second: the query left the list sorted by
        // distance, 2 m before 4 m.
        Assert.Equal(new[] { dead, alive }, y.Listed);

        dead.GameObject.GetComponent<ThirdPersonCharacter>()!.currentHealth = 10;
        Assert.Same(dead.GameObject.GetComponent<ThirdPersonCharacter>(), y.Sensor.GetTargetvCharacter());
    }

    [Fact]
    public void An_empty_tag_list_matches_nothing_and_a_sensor_that_never_started_lists_nothing()
    {
        var y = new Yard();
        // Cleared before the enemy enters: an empty list must not mean that any tag will do.
        y.Sensor.tagsToDetect.Clear();
        y.Thing("Enemy", new Vector3(1, 0, 0));
        Assert.Empty(y.Listed);
        Assert.Null(y.Sensor.GetTargetTransform());

        // Made with new and never stepped: its tags are there from construction, its target list
        // is not.
        var idle = new TeleportPointSensor();
        Assert.Null(idle.targetsInArea);
        Assert.Equal(new[] { "TelePoint" }, idle.tagsToDetect);
    }
}
