using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content;

/// <summary>A small scene that exercises the engine: moving objects and a timed sequence.</summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene, GameEngine engine)
    {
        for (var i = 0; i < 8; i++)
        {
            var go = engine.CreateObject($"Orbiter {i}");
            go.Transform.Position = new Vector3(MathF.Cos(i) * 4, 1, MathF.Sin(i) * 4);
            go.AddComponent<Orbiter>().Phase = i * 0.7f;
        }
    }
}

/// <summary>Circles the origin and bobs, so something visibly moves.</summary>
public sealed class Orbiter : Component
{
    public float Phase;
    public float Radius = 4f;

    protected override void Update()
    {
        var t = Time.TimeF + Phase;
        Transform.Position = new Vector3(MathF.Cos(t * 0.5f) * Radius, 1 + MathF.Sin(t * 2) * 0.3f, MathF.Sin(t * 0.5f) * Radius);
    }
}
