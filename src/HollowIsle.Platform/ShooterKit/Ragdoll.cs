using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Turns an animated body into loose parts: the animation, agent and brain stop, and every mesh part under
/// the character is lifted out of its bone (keeping its place), given a box collider the size of its mesh
/// if it has no collider, and a rigid body with the push, so it falls on the level and comes to rest.
/// </summary>
internal static class Ragdoll
{
    public static void Fall(GameObject root, Vector3 push, List<GameObject> parts)
    {
        if (root.GetComponent<Animator>() is { } anim) anim.Enabled = false;
        if (root.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
        foreach (var body in root.GetComponents<Rigidbody>()) body.Enabled = false;

        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        var spin = 0;
        foreach (var r in renderers)
        {
            var part = r.GameObject;
            if (part == root) continue;
            part.Transform.SetParent(root.Transform, keepWorld: true);
            if (part.GetComponent<Collider>() == null && r.Mesh != null)
            {
                var (min, max) = r.Mesh.Bounds;
                part.AddComponent<BoxCollider>(b => { b.Size = max - min; b.Center = (min + max) * 0.5f; });
            }
            // Each part tumbles a little differently, so the heap does not look stamped.
            var turn = new Vector3(MathF.Sin(spin * 1.7f), MathF.Cos(spin * 2.3f), MathF.Sin(spin * 0.9f)) * 3f;
            spin++;
            part.AddComponent<Rigidbody>(b =>
            {
                b.Mass = 3f;
                b.Bounciness = 0.1f;
                b.Friction = 0.8f;
                b.AngularDrag = 1.5f;
                b.Velocity = push;
                b.AngularVelocity = turn;
            });
            parts.Add(part);
        }
    }
}
