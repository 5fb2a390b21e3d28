using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 14, "Follow the lights": the hospital's records wing at night. Green tubes that breathe lead from the
/// lobby along the corridors to the records room; the patient files on the desks talk; the main file's tape
/// tells where the way out is and lights the stairwell door back in the lobby. The short way back runs past a
/// caved-in floor under a failing tube: keep to the wall or fall.
/// </summary>
public static class Level14
{
    public const string MainText = "Night log, ward B. They brought the islanders here and none of them left. The stairwell by the lobby is open again. Follow the lights.";
    public const string HoleReason = "The rotten floor gave way and you fell into the dark below.";
    public const string HoleWarning = "The floor has caved in here. Keep to the wall.";

    /// <summary>The caved-in floor in the short corridor: x from -8 to -3.6, z from -6 to 0.</summary>
    public static readonly (float X0, float X1, float Z0, float Z1) Hole = (-8f, -3.6f, -6f, 0f);

    private static readonly string[] Lines =
    {
        "Patient 4 screamed all night about a woman in white at the window.",
        "Dosage doubled again. The patient no longer speaks, only points at the lights.",
        "Admission form, half burnt. The name has been scratched out.",
        "Nurse's note: the lights went out again. Something walked the corridor till dawn.",
    };

    internal static Level13Plan Plan() => new(30f,
        (0, 0, 7, 6), (3, 7, 4, 7),            // the lobby and its doorway
        (0, 8, 29, 9),                          // the long corridor
        (11, 1, 17, 6), (13, 7, 14, 7),         // the doctors' office
        (20, 1, 27, 6), (22, 7, 23, 7),         // the nurses' room
        (26, 10, 27, 25),                       // the east corridor
        (8, 24, 27, 25),                        // the south corridor
        (0, 20, 7, 29),                         // the records room
        (11, 10, 13, 23),                       // the short way, with the hole
        (16, 11, 24, 22), (19, 10, 20, 10), (25, 17, 25, 18), // the ward
        (0, 11, 8, 18), (5, 10, 6, 10));        // the store

    public static void Build(GameEngine engine, GameObject root)
    {
        var plan = Plan();
        var b = new Blockout(engine, root, LevelTheme.Hospital, plan.HalfSize, new Vector3(-22, 0, 23));
        var h = new Level13Hospital(engine, b);
        plan.Raise(b, Level13Hospital.CeilingHeight);

        LevelSteps.Later(root, "exit and lights", () =>
        {
            var exit = Exit(b);
            var way = Lights(h);
            exit.AddComponent<Level14Alarm>(a =>
            {
                a.Lights.AddRange(way);
                a.Slam = exit.AddComponent<AudioSource>(s => { s.Clip = Scripting.ScriptingAssets.Of(engine).Explosion; s.Volume = 0.35f; s.SpatialBlend = 0f; });
            });
            LevelSteps.Later(root, "rooms", () =>
            {
                Rooms(b, h);
                h.File(HospitalFiles.MainFileName, -26, -24, 90, Lines, MainText, exit, Level13Sounds.Of(engine).VoiceOver, seed: 14);
                LevelSteps.Later(root, "hole", () =>
                {
                    Level14Hole.Build(engine, b, h);

                    b.Walk(Move(-22, 15), Move(-20, 12), Move(-2, 12), Wait(1.5f), Move(24, 12), Move(24, -20), Move(-12, -20), Move(-22, -22), Move(-25f, -24),
                        Wait(2.5f), Move(-18, -20), Move(-4, -20), Move(-2.8f, -14), Move(-2.8f, -7), Move(-2.8f, 1), Move(-5, 12), Move(-22, 12), Move(-22, 16), Move(-26, 26.5f));
                });
            });
        });
    }

    /// <summary>The stairwell door in the lobby's north wall, dark until the tape has played: its end point and the EXIT sign over it.</summary>
    private static GameObject Exit(Blockout b)
    {
        b.Prop(PropKind.DoorWithWindow, -26, 29.8f, 180);
        var end = b.EndPoint(-26, 27, active: false);
        var sign = end.Transform.Find("EndMarker")!.GameObject;
        var a = BlockoutAssets.Of(b.Root.Engine);
        var board = b.Root.Engine.CreateObject("ExitSign", end.Transform);
        board.Transform.Position = new Vector3(-26, 2.55f, 29.75f);
        board.Transform.LocalScale = new Vector3(0.9f, 0.3f, 0.08f);
        board.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cube; r.SharedMaterial = a.Glow(new Color(0.2f, 1f, 0.4f)); });
        sign.Transform.LocalScale = new Vector3(2.4f, 0.1f, 2.4f);
        return end;
    }

    /// <summary>The tubes: the breathing ones that lead the way (returned) and the failing ones.</summary>
    private static List<lerpedLight> Lights(Level13Hospital h)
    {
        var green = Level13Hospital.SickGreen;
        (float X, float Z)[] way = { (-22, 18), (-12, 12), (4, 12), (20, 12), (24, 0), (24, -14), (12, -20), (-2, -20), (-20, -18) };
        var leading = way.Select(p => h.Pulse(p.X, p.Z, green).GetComponent<lerpedLight>()!).ToList();
        h.Pulse(-25, -26, Color.Lerp(green, Color.White, 0.5f), 9, 0.9f);
        h.Flicker(-24, 25, Level13Hospital.Tube, 11, 0.9f, 1);
        h.Flicker(-5, -3, Level13Hospital.Tube, 9, 0.5f, 2);
        h.Flicker(10, -4, Level13Hospital.Tube, 12, 1.1f, 3);
        h.Flicker(-22, 0, new Color(1f, 0.85f, 0.6f), 11, 1.4f, 4);
        h.Flicker(-1, 22, Level13Hospital.Tube, 10, 0.8f, 5);
        h.Flicker(18, 22, Level13Hospital.Tube, 10, 1.2f, 6);
        return leading;
    }

    private static void Rooms(Blockout b, Level13Hospital h)
    {
        // The lobby: the hospital's cross over the reception desk, the benches people waited on.
        h.CrossSign(-14.05f, 26, -90);
        b.Prop(PropKind.Table, -18, 26, 90);
        b.Prop(PropKind.Cabinet, -14.3f, 20, -90);
        for (var i = 0; i < 3; i++) b.Prop(PropKind.Chair, -28.5f, 24 - i * 1.2f, 90);
        h.Stains(-20, 19, 1.6f, 1);
        // The long corridor: the nurses' station and doors on both sides.
        h.File("NurseStation", -2, 13.4f, 180, Lines, seed: 1, chair: false);
        b.Prop(PropKind.Curtain, 10, 13.2f);
        h.Stains(8, 11, 1.4f, 2);
        // The offices.
        h.File("DoctorsFile", -2, 24, 180, Lines, seed: 2);
        b.Prop(PropKind.Shelf, 4.5f, 27.7f, 180);
        b.Prop(PropKind.Cabinet, -7.6f, 20, 90);
        h.File("NursesFile", 18, 20, 0, Lines, seed: 3);
        b.Prop(PropKind.Cupboard, 25.5f, 26, -90);
        b.Bed(12, 26.5f, 2.2f, 1.1f, 0.7f);
        // The ward: two rows of beds, curtains between, one bed pulled out and bloodied.
        for (var i = 0; i < 4; i++)
        {
            b.Bed(4, 5 - i * 5, 2.2f, 1.1f, 0.7f);
            b.Bed(18, 5 - i * 5, 2.2f, 1.1f, 0.7f);
            if (i < 3) { b.Prop(PropKind.Curtain, 4, 2.5f - i * 5); b.Prop(PropKind.Curtain, 18, 2.5f - i * 5); }
        }
        b.Bed(11, -11, 1.1f, 2.2f, 0.7f);
        h.Stains(11, -8, 2f, 3);
        h.File("WardFile", 14, -14.5f, 0, Lines, seed: 4);
        // The store: crates and barrels, and cabinets pulled from the walls.
        foreach (var (x, z) in new[] { (-28f, 6f), (-26.6f, 6.2f), (-28f, 4.6f), (-14f, -6f), (-15.3f, -6.4f), (-20f, -6.6f) }) b.Crate(x, z);
        b.Prop(PropKind.Cabinet, -29.5f, -2, 90);
        b.Prop(PropKind.Cabinet, -29.5f, -4, 80);
        h.File("StoreFile", -18, 2, 0, Lines, seed: 5);
        // The records room: rows of cabinets, the main file on the clerk's desk at the far wall.
        for (var i = 0; i < 4; i++)
        {
            b.Prop(PropKind.Cabinet, -16 - i * 1.2f, -11.6f, 180);
            b.Prop(PropKind.Cabinet, -22 + i * 1.2f, -29.6f, 0);
            b.Prop(PropKind.Shelf, -29.7f, -13 - i * 1.4f, 90);
        }
        b.Prop(PropKind.Cabinet, -19.5f, -24, 90);
        b.Prop(PropKind.Cabinet, -19.5f, -25.2f, 90);
        // Doors that stay shut along the corridors: rooms nobody comes out of.
        foreach (var x in new[] { -10f, 8f, 24f }) b.Prop(PropKind.DoorWithWindow, x, 13.9f, 180);
        foreach (var x in new[] { -26f, -12f, 2f, 16f }) b.Prop(PropKind.DoorWithWindow, x, 10.1f, 0);
        foreach (var z in new[] { 2f, -14f }) b.Prop(PropKind.DoorWithWindow, 22.1f, z, 90);
        foreach (var z in new[] { 5f, -11f }) b.Prop(PropKind.DoorWithWindow, 25.9f, z, -90);
        foreach (var x in new[] { 6f, 16f }) b.Prop(PropKind.DoorWithWindow, x, -18.1f, 180);
        foreach (var x in new[] { -8f, 10f, 20f }) b.Prop(PropKind.DoorWithWindow, x, -21.9f, 0);
        h.Stains(-18, -20, 1.2f, 4);
        h.Stains(0, -20, 1.8f, 5);
        h.Stains(24, -6, 1.5f, 6);
    }
}
