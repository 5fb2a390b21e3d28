using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 12, "Search the house for something useful": the empty houses of the town, knocked through into one.
/// From the hall the way splits: west through the parlour (its cupboards still hold what was left) and the
/// study, whose door must be opened and where a book lies open under a cross; or east through the kitchen,
/// whose rotten floor gives way under the careless. Both lead to the back room. Its floor lights turn red as
/// the player comes in, and what lives there turns round; killing it ends the level.
/// </summary>
public static class Level12
{
    public const float HalfSize = 20f, Height = 3.2f;
    public static readonly Vector3 Start = new(0, 0, 19.4f);

    /// <summary>The town's night seen from inside: board floors, plastered walls, the same dark.</summary>
    public static readonly LevelTheme Inside = LevelTheme.Town with { Ground = Surface.Planks, Wall = Surface.Plaster };

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, Inside, HalfSize, Start);
        b.Ground(Surface.Planks, new Color(0.62f, 0.52f, 0.44f));
        // Indoors the wind and the crickets are outside the windows; in here the damp drips.
        root.GetComponent<LevelAmbience>()!.Cues.Add(new LevelAmbience.Cue(AmbienceSounds.Of(engine).Drip, 5f, 12f, 0.4f, 8f));
        b.Ceiling(HalfSize, Height, Surface.Planks, new Color(0.45f, 0.38f, 0.32f));
        LevelSteps.Later(root, "walls and hall", () =>
        {
            Level12Rooms.Walls(b);
            Level12Rooms.Hall(b);
        });
        LevelSteps.Later(root, "rooms", () =>
        {
            var (wardrobe, cupboard, tin) = Level12Rooms.Parlour(b);
            Level12Rooms.Kitchen(b);
            var (door, book) = Level12Rooms.Study(b);
            LevelSteps.Later(root, "back room", () =>
            {
                var zombie = Level12Rooms.BackRoom(b);

                // The hero's first thought, typed as he comes to the stairs: far enough from the door that the objective
                // has been read and put away before it starts.
                var thought = engine.CreateObject("storyTeller", root.Transform);
                thought.Transform.Position = new Vector3(0, 1.5f, 8);
                thought.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(11.4f, 3, 3); });
                var story = thought.AddComponent<storyTeller>();
                b.OnPlayer(p => story.Storyobj = p.StoryText);

                b.TelePoints((-13, 14), (-13, -4), (10, 14), (10, -4));
                b.Walk(
                    Wait(3),
                    Move(0, 13), Move(-2.6f, 9), Wait(5), // the stairs, the upper floor dark; the hero's thought
                    Move(-3, 13), Move(-9, 13), Move(-9, 18f),
                    Use(wardrobe), Wait(3),
                    Move(-17.6f, 15.5f),
                    Use(cupboard), Wait(3),
                    Move(-13, 11.8f), TakeTin(tin),
                    Move(-13, 7.3f), Use(door),
                    Until("the study door is open", () => door.Transform.Parent!.EulerAngles.Y > 60), Wait(2), // a dark room, two candles
                    Move(-13, 3), Move(-11, -11f),
                    Use(book), Wait(4), // the page turns, the line is read, the cross turns over
                    Move(-8.6f, -12.5f), Move(-10, -16.8f), Wait(4), // the cross, upside down over the blood
                    Move(-5, -13), Move(1.2f, -13),
                    Until("something in the back room", () => zombie.ActiveInHierarchy),
                    Kill(zombie));
                b.Route.TimeLimit = 200;
            });
        });
    }

    /// <summary>Looks at the tin on the table and picks it up with the throw control.</summary>
    private static WalkStep TakeTin(GameObject tin)
    {
        var tapped = false;
        return Script("take a tin of food", a =>
        {
            a.Stand();
            if (!tin.IsDestroyed) a.LookAt(tin.Transform.Position);
            if (!tapped && a.StepTime > 0.4f) { tapped = true; a.Input.Tap(Key.G); }
            return tin.IsDestroyed || !tin.ActiveInHierarchy || a.StepTime > 2.5f;
        });
    }
}
