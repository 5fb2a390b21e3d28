using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>One step of a walkthrough: a point to reach, or an object to kill or use, or a wait.</summary>
public readonly record struct WalkStep(WalkStepKind Kind, Vector3 Point, GameObject? Target, float Seconds)
{
    public static WalkStep Move(Vector3 to) => new(WalkStepKind.Move, to, null, 0);
    public static WalkStep Move(float x, float z) => new(WalkStepKind.Move, new Vector3(x, 0, z), null, 0);
    public static WalkStep Kill(GameObject creature) => new(WalkStepKind.Kill, Vector3.Zero, creature, 0);
    public static WalkStep Use(GameObject usable) => new(WalkStepKind.Use, Vector3.Zero, usable, 0);
    public static WalkStep Wait(float seconds) => new(WalkStepKind.Wait, Vector3.Zero, null, seconds);

    public override string ToString() => Kind switch
    {
        WalkStepKind.Move => $"move to ({Point.X:0.#}, {Point.Z:0.#})",
        WalkStepKind.Wait => $"wait {Seconds:0.#} s",
        _ => $"{Kind.ToString().ToLowerInvariant()} {Target?.Name ?? "nothing"}",
    };
}
