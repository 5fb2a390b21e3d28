using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Level 12, "Search the house for something useful": the rooms of a big old house, and what lives in the cellar room.</summary>
public static class Level12
{
    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Town, 24f, new(-16, 0, 18));
        b.Ceiling(24f, 3.2f, Surface.Planks, new Color(0.55f, 0.48f, 0.42f));
        // Three rooms from north to south; the doorways are 4 m wide, west then east.
        b.Wall(-18, 8, 12, 0.4f, 3.2f, Surface.Plaster, new Color(0.8f, 0.72f, 0.62f));
        b.Wall(8, 8, 32, 0.4f, 3.2f, Surface.Plaster, new Color(0.8f, 0.72f, 0.62f));
        b.Wall(-8, -8, 32, 0.4f, 3.2f, Surface.Plaster, new Color(0.8f, 0.72f, 0.62f));
        b.Wall(18, -8, 12, 0.4f, 3.2f, Surface.Plaster, new Color(0.8f, 0.72f, 0.62f));
        b.Wall(8, 16, 4, 2, 0.9f, Surface.Planks, new Color(0.6f, 0.5f, 0.42f));
        b.Wall(-20, 20, 3, 1.2f, 1.8f, Surface.Planks, new Color(0.6f, 0.5f, 0.42f));
        for (var i = 0; i < 4; i++) b.Crate(-20 + i * 1.5f, -2, 1f);
        // The north room was lived in: a table laid with a book, chairs, a cupboard and a shelf by the wall.
        b.Prop(PropKind.Table, -4, 18);
        b.Prop(PropKind.Chair, -4.2f, 17, 10);
        b.Prop(PropKind.Chair, -3.6f, 19.1f, 170);
        b.Prop(PropKind.Book, -3.8f, 18.1f, 25, y: 0.79f);
        b.Prop(PropKind.Shelf, 2, 23.8f, 180);
        b.Prop(PropKind.Cupboard, 12, 23.6f, 180);
        b.Crate(18, 4, 1.2f);
        b.Wall(16, -20, 3, 1.4f, 1.8f, Surface.Planks, new Color(0.6f, 0.5f, 0.42f));
        b.Lamp(-14, 14, new Color(1f, 0.8f, 0.5f), 10);
        b.Lamp(0, 0, new Color(1f, 0.8f, 0.5f), 10);
        b.Lamp(6, -16, new Color(0.9f, 0.3f, 0.2f), 10);
        var z = b.Creature(-10, -18, "CellarThing", 130);
        b.TelePoints((-10, 12), (-10, 4), (10, -2), (10, -12));
        b.Walk(Move(-10, 12), Move(-10, 4), Move(10, -2), Move(10, -12), Kill(z));
    }
}
