/*
 * Builds the rooms where a mistake ends the run. Distances are metres into the room, turned into
 * world z as z0 minus the distance. Plank, Gravity and MovingPlatform take their floor gap and
 * deadly drop from the kit's GapRoom, then add a way across it; Water lays its own floor strips
 * and basin, and Mine keeps a whole floor. The gap limits are constants because the things that
 * cross a gap are measured from the same numbers, so the two move together.
 */
using System.Numerics;
using HollowIsle.Game.Content.Scripting;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;
using static HollowIsle.Game.Content.Arenas.ScriptingArenaKit;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>The showcase's rooms that can end the run: plank, mine, water, gravity over a pit, a moving platform.</summary>
internal static class ScriptingArenaHazards
{
    /// <summary>Where the ravine, pit and chasm rooms have no floor (metres into the room).</summary>
    public const float PlankGapFrom = 3, PlankGapTo = 9;
    /// <summary>
    /// PitTo also places the trigger that restores gravity, so moving the pit's far edge moves that
    /// too.
    /// </summary>
    public const float PitFrom = 4.5f, PitTo = 9f;
    /// <summary>
    /// PlatformNear and PlatformFar follow from these, so a changed chasm still has the platform
    /// stopping at its edges.
    /// </summary>
    public const float ChasmFrom = 2.5f, ChasmTo = 9.5f;
    /// <summary>The platform's centre at its near and far stops, metres into the room.</summary>
    public const float PlatformNear = ChasmFrom + 1.5f, PlatformFar = ChasmTo - 1.5f;

    public static void Plank(ScriptingArenaKit k, int i)
    {
        k.GapRoom(i, PlankGapFrom, PlankGapTo, "You slipped off the plank into the ravine.");
        var z0 = Z0(i);
        k.Sign(i, "A plank over the ravine. It is narrow: walk it slowly and straight.");
        k.Lamp(new Vector3(-3.5f, 3.2f, z0 - 2), new Color(0.6f, 0.7f, 1f), 8);
        k.Lamp(new Vector3(3.5f, 3.2f, z0 - 10.5f), new Color(1f, 0.6f, 0.3f), 8);
        // The extra 0.6 rests the board 0.3 m on the floor at each end: 6 m of gap, 6.6 m of
        // plank.
        var length = PlankGapTo - PlankGapFrom + 0.6f;
        var zc = z0 - (PlankGapFrom + PlankGapTo) / 2;
        // The centre is half the thickness below zero, so the top is level with the floor and
        // there is no step on to it.
        k.Box("PlankBoard", new Vector3(0, -0.06f, zc), new Vector3(0.55f, 0.12f, length), k.Wood);
        var assets = KitAssets.Of(k.Engine);
        // Wider than the board (1.2 against 0.55) and as long, so it still holds a player standing
        // at the board's edge. It carries the name PlankConvertor defines.
        k.Volume(PlankConvertor.PlankName, new Vector3(0, 1f, zc), new Vector3(1.2f, 2.4f, length))
            .AddComponent<PlankConvertor>(p => { p.animCombat = assets.PlayerController; p.animPlank = assets.PlayerPlankController; p.Player = k.Player.GameObject; });
    }

    public static void Mine(ScriptingArenaKit k, int i)
    {
        k.Shell(i);
        var z0 = Z0(i);
        k.Sign(i, "A land mine in the only way through. It ticks for two seconds before it blows: keep moving.");
        k.Lamp(new Vector3(0, 3.3f, z0 - 3), new Color(1f, 0.65f, 0.35f), 8);
        k.Lamp(new Vector3(0, 3.3f, z0 - 10), new Color(0.6f, 0.7f, 1f), 7, 1.1f);
        // Crates close the room down to a passage the mine sits in.
        foreach (var side in new[] { -1f, 1f })
            for (var c = 0; c < 3; c++)
                k.Box("Crate", new Vector3(side * (1.1f + 0.5f + c * 1.1f), 0.55f + (c % 2) * 0.05f, z0 - 6), new Vector3(1f, 1.1f + (c % 2) * 0.1f, 4.2f), k.Wood);
        // The innermost crates begin 1.1 m from the middle, so a radius of 1 takes up nearly the
        // whole 2.2 m passage.
        MineLook.Build(k.Engine, null, new Vector3(0, 0, z0 - 6), radius: 1f);
    }

    public static void Water(ScriptingArenaKit k, int i)
    {
        k.Shell(i, fullFloor: false);
        var z0 = Z0(i);
        // Shared by floor strips, walkway and basin: the pool lies between 3 and 9 m in, from the
        // left wall to x = 3.2, and the walkway takes the 1.8 m that remain.
        const float from = 3, to = 9, bridgeX = 3.2f;
        k.FloorStrip(i, 0, from);
        k.FloorStrip(i, to, Length);
        k.Sign(i, "Deep, cold water fills the room. Keep to the walkway on the right.");
        k.Lamp(new Vector3(-3f, 3.3f, z0 - 2), new Color(0.55f, 0.7f, 0.9f), 8);
        k.Lamp(new Vector3(4.2f, 3.3f, z0 - 6), new Color(1f, 0.62f, 0.32f), 7, 1.2f);

        var zc = z0 - (from + to) / 2;
        var span = to - from;
        // The walkway is the basin's side on the right; the basin floor is deep enough to go under.
        k.Box("Walkway", new Vector3((bridgeX + Width / 2) / 2, -0.8f, zc), new Vector3(Width / 2 - bridgeX, 1.6f, span), k.Stone).Tag = "GROUND";
        // Only a covering: the player stands on the stone block below, whose top is at 0.
        k.Box("WalkwayDeck", new Vector3((bridgeX + Width / 2) / 2, 0.01f, zc), new Vector3(Width / 2 - bridgeX, 0.04f, span), k.Wood, solid: false);
        var poolWidth = bridgeX + Width / 2;
        var poolX = (-Width / 2 + bridgeX) / 2;
        // Its top is at -1.6, level with the underside of the walkway block, so the basin has no
        // opening on that side.
        k.Box("BasinFloor", new Vector3(poolX, -1.85f, zc), new Vector3(poolWidth, 0.5f, span), k.Dark);
        // Set back under the floor strip, so its face is flush with the strip's edge; it carries
        // on down from the strip's underside at -0.5. The far wall mirrors it.
        k.Box("BasinNear", new Vector3(poolX, -1.1f, z0 - from + 0.1f), new Vector3(poolWidth, 1.2f, 0.2f), k.Stone);
        k.Box("BasinFar", new Vector3(poolX, -1.1f, z0 - to - 0.1f), new Vector3(poolWidth, 1.2f, 0.2f), k.Stone);
        WaterLook.Build(k.Engine, null, new Vector3(poolX, -0.35f, zc), new Vector2(poolWidth, span),
            "You fell into the deep water and drowned.");
    }

    public static void Gravity(ScriptingArenaKit k, int i)
    {
        k.GapRoom(i, PitFrom, PitTo, "You fell into the pit.");
        var z0 = Z0(i);
        k.Sign(i, "Something is wrong with gravity in here. Walk on the ceiling, over the pit.");
        k.Lamp(new Vector3(-4f, 2.4f, z0 - 2), new Color(0.7f, 0.5f, 1f), 8);
        k.Lamp(new Vector3(4f, 1.6f, z0 - 6), new Color(0.7f, 0.5f, 1f), 8);
        k.Lamp(new Vector3(-4f, 2.4f, z0 - 10), new Color(1f, 0.6f, 0.3f), 8);
        // Marks on the ceiling show the way to walk upside down.
        for (var m = 0; m < 5; m++)
            k.Box("CeilingMark", new Vector3(0, Height - 0.01f, z0 - 3.5f - m * 1.3f), new Vector3(0.5f, 0.02f, 0.5f), k.Assets.Glow("ceiling_mark", new Color(0.45f, 0.3f, 0.7f)), solid: false);

        // Spans the room's width from 3.3 to 3.9 m in, so it is crossed before the pit opens at
        // 4.5.
        k.Volume("Gravity", new Vector3(0, 1.2f, z0 - 3.6f), new Vector3(Width, 2.4f, 0.6f)).AddComponent<GravityTrigger>();
        // Starts 0.8 m past the pit, so nobody is dropped into it. It is 4.4 m high, above the 4 m
        // ceiling, to catch a player walking up there.
        var back = k.Volume("GravityBack", new Vector3(0, 2.2f, z0 - PitTo - 1.6f), new Vector3(Width, 4.4f, 1.6f)).AddComponent<EnvironmentTriggers>();
        var physics = k.Engine.Physics;
        // Sets a fixed downward value instead of flipping the sign, so entering again does no
        // harm. Gravity belongs to the whole engine, and the rooms after this one depend on it
        // being restored.
        back.triggerEnterEvents.Add(() => physics.Gravity = new Vector3(0, -9.8f, 0), "gravity back down");
    }

    public static void MovingPlatform(ScriptingArenaKit k, int i)
    {
        k.GapRoom(i, ChasmFrom, ChasmTo, "You fell into the chasm.");
        var z0 = Z0(i);
        k.Sign(i, "A platform drifts over the chasm. Step on when it comes to you, off when it reaches the far side.");
        k.Lamp(new Vector3(-4f, 3.3f, z0 - 2), new Color(1f, 0.62f, 0.32f), 8);
        k.Lamp(new Vector3(4f, 3.3f, z0 - 10), new Color(1f, 0.62f, 0.32f), 8);

        var platform = k.Engine.CreateObject("Platform");
        platform.Transform.Position = new Vector3(0, -0.2f, z0 - PlatformNear);
        // The root keeps a scale of 1 and the deck is a scaled child, so things attached to the
        // platform are not stretched.
        platform.AddComponent<BoxCollider>(b => b.Size = new Vector3(3, 0.4f, 3));
        // Kinematic, so the tween moves it and gravity does not pull it down.
        platform.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        k.Box("PlatformDeck", Vector3.Zero, new Vector3(3, 0.4f, 3), k.Wood, solid: false, parent: platform.Transform);
        k.Box("PlatformLight", new Vector3(0, 0.21f, 1.35f), new Vector3(2.6f, 0.03f, 0.1f), k.Assets.Glow("platform_edge", new Color(1f, 0.7f, 0.3f)), solid: false, parent: platform.Transform);
        platform.AddComponent<TweenPosition>(t =>
        {
            // With the chasm from 2.5 to 9.5 the centre travels from 4 to 8 m in; half the 3 m
            // deck is 1.5, so it touches the floor's edge at each stop.
            t.From = new Vector3(0, -0.2f, z0 - PlatformNear); t.To = new Vector3(0, -0.2f, z0 - PlatformFar);
            t.Duration = 3.5f; t.Style = TweenStyle.PingPong; t.Curve = TweenCurve.EaseInOut; t.IgnoreTimeScale = false;
        });
        // A child of the platform, so it travels along. It is slightly smaller than the deck, and
        // so lets go just before the edge.
        k.Volume("Ride", new Vector3(0, 1.2f, 0), new Vector3(2.7f, 2.0f, 2.7f), platform.Transform).AddComponent<MakeChild>();
    }
}
