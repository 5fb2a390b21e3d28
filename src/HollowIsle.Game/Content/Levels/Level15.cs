using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 15, "Kill all the creatures": the hospital's ward, beds in rows, and the last three creatures.</summary>
public static class Level15
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Hospital, 32f, new(0, 0, 26));
        b.Ceiling(32f, 3.5f, Surface.Concrete, new Color(0.9f, 0.92f, 0.9f));
        for (var i = 0; i < 8; i++)
        {
            b.Bed(-12, 20 - i * 6, 2.2f, 1.1f, 0.7f);
            b.Bed(12, 20 - i * 6, 2.2f, 1.1f, 0.7f);
        }
        b.Wall(-22, 0, 0.4f, 60, 3.5f);
        b.Wall(22, 0, 0.4f, 60, 3.5f);
        for (var i = 0; i < 6; i++) b.Lamp(i % 2 == 0 ? -5 : 5, 22 - i * 9, new Color(0.8f, 0.95f, 1f), 11);
        b.Wall(0, -26, 10, 2, 2.2f, Surface.Concrete);
        // Curtains between the beds, cabinets, ward doors and fans along the walls.
        for (var i = 0; i < 7; i++)
        {
            b.Prop(PropKind.Curtain, -12, 17 - i * 6);
            b.Prop(PropKind.Curtain, 12, 17 - i * 6);
        }
        for (var i = 0; i < 4; i++)
        {
            b.Prop(PropKind.Cabinet, -21.55f, 14 - i * 12, 90);
            b.Prop(PropKind.DoorWithWindow, 21.72f, 20 - i * 12, -90);
            b.Prop(PropKind.WallFan, -21.75f, 8 - i * 12, 90, y: 2.6f);
        }
        b.Prop(PropKind.Cabinet, 3, -27.5f);
        b.Prop(PropKind.Book, -1, -26, 20, y: 2.2f);
        var z1 = b.Creature(-6, 8, "Patient");
        var z2 = b.Creature(6, -2, "Patient");
        var z3 = b.Creature(0, -16, "Doctor", 160);
        b.Walk(Move(0, 18), Kill(z1), Kill(z2), Move(0, 2), Kill(z3));
    }
}
