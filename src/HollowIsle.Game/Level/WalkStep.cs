using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>One step of a walkthrough: a point to reach, or an object to kill or use, or a wait.</summary>
public readonly record struct WalkStep(WalkStepKind Kind, Vector3 Point, GameObject? Target, float Seconds, Func<Autoplay, bool>? Run = null, string? What = null)
{
    public static WalkStep Move(Vector3 to) => new(WalkStepKind.Move, to, null, 0);
    public static WalkStep Move(float x, float z) => new(WalkStepKind.Move, new Vector3(x, 0, z), null, 0);
    public static WalkStep Kill(GameObject creature) => new(WalkStepKind.Kill, Vector3.Zero, creature, 0);
    public static WalkStep Use(GameObject usable) => new(WalkStepKind.Use, Vector3.Zero, usable, 0);
    public static WalkStep Wait(float seconds) => new(WalkStepKind.Wait, Vector3.Zero, null, seconds);

    /// <summary>A step of the level's own: <paramref name="run"/> is called each frame until it returns true.</summary>
    public static WalkStep Script(string what, Func<Autoplay, bool> run) => new(WalkStepKind.Script, Vector3.Zero, null, 0, run, what);

    /// <summary>Stands still until <paramref name="done"/> holds (a gate opening, a creature arriving).</summary>
    public static WalkStep Until(string what, Func<bool> done) => Script(what, a => { a.Stand(); return done(); });

    /// <summary>Does <paramref name="act"/> once (taps a key, picks a weapon) and goes on.</summary>
    public static WalkStep Do(string what, Action<Autoplay> act) => Script(what, a => { act(a); return true; });

    public override string ToString() => Kind switch
    {
        WalkStepKind.Move => $"move to ({Point.X:0.#}, {Point.Z:0.#})",
        WalkStepKind.Wait => $"wait {Seconds:0.#} s",
        WalkStepKind.Script => What ?? "a scripted step",
        _ => $"{Kind.ToString().ToLowerInvariant()} {Target?.Name ?? "nothing"}",
    };
}
