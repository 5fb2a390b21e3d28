/*
 * Gives the physics tests a headless engine and a way to observe it. A test places colliders with
 * Box, Sphere and Floor, advances time with Step or StepSeconds, and reads results from World, Log
 * or a PhysicsRecorder added to an object. The recorder turns physics callbacks into strings in
 * the order they arrive.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Physics;

/// <summary>A fresh engine with helpers to place colliders, stepped 60 frames a second unless told otherwise.</summary>
internal sealed class PhysicsRig
{
    public PhysicsRig(double frameSeconds = 1.0 / 60.0)
    {
        Host = new HeadlessHost(new GameEngine(), frameSeconds);
        // Attached before a test can create objects, so messages logged during its setup are
        // captured too.
        Engine.Log.AddSink(Log);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public PhysicsWorld World => Engine.Physics;
    public MemoryLogSink Log { get; } = new();

    /// <summary>
    /// The position is the centre of the box, and euler is in degrees. No Rigidbody is added, so
    /// the box counts as level geometry until a test gives it one.
    /// </summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, Vector3? euler = null, bool trigger = false, int layer = 0)
    {
        var go = Engine.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = center;
        if (euler is { } e) go.Transform.EulerAngles = e;
        go.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = trigger; });
        return go;
    }

    public GameObject Sphere(string name, Vector3 center, float radius, bool trigger = false, int layer = 0)
    {
        var go = Engine.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = center;
        go.AddComponent<SphereCollider>(s => { s.Radius = radius; s.IsTrigger = trigger; });
        return go;
    }

    /// <summary>A floor whose top face is at height <paramref name="top"/>.</summary>
    public GameObject Floor(float top = 0, float size = 40) => Box("Floor", new Vector3(0, top - 0.5f, 0), new Vector3(size, 1, size));

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(double s) => Host.StepSeconds(s);
}

/// <summary>Writes down the physics calls its object hears.</summary>
internal sealed class PhysicsRecorder : Component
{
    public readonly List<string> Calls = new();
    public readonly List<Collision> Collisions = new();
    /// <summary>
    /// Matches by prefix: "hit " counts collisions with anything, and "hit Can" would also count an
    /// object called "Canopy".
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
    /// <summary>
    /// Only collisions go into both lists, so their indices line up only while no trigger call has
    /// been recorded.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision c) { Calls.Add("hit " + c.GameObject.Name); Collisions.Add(c); }
}
