using System.Numerics;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Content.Hud.HudWidgets;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// The powers' on-screen controls, bottom left above the hit points: the "POWERS" button folds the four power
/// buttons out upwards (each picks its power; unowned ones stay greyed), "USE" fires the picked power,
/// "VISION" is held to see creatures through walls, and a line shows the picked power and what is on.
/// Each caption names its key.
/// </summary>
public static class PowerHud
{
    public static readonly string[] Captions = { "NOVA BLAST  Z", "SHIELD  X", "INVISIBLE  V", "TELEPORT  B" };
    public static readonly float[] Offsets = { 95, 185, 275, 365 };

    public sealed class Parts
    {
        public List<Button> PowerButtons = new();
        public Button Use = null!;
        public Button Vision = null!;
        public Text State = null!;
    }

    public static Parts Build(GameEngine engine, Transform hudRoot, GameObject powers, GameObject vision)
    {
        var parts = new Parts();
        // Under the pause, end and loading panels, which are the canvas's last children.
        var below = hudRoot.ChildCount;
        for (var i = 0; i < hudRoot.ChildCount; i++)
            if (hudRoot.GetChild(i).GameObject.Name == "PausePanel") { below = i; break; }
        var anchor = new Vector2(0f, 0f);
        var size = new Vector2(250, 80);
        // The power buttons sit behind the menu button when folded (drawn first, so it covers them).
        var fold = Rect(engine, "PowerButtons", hudRoot, anchor, new Vector2(40, 100), size, new Vector2(0f, 0f));
        for (var i = 0; i < Captions.Length; i++)
        {
            var b = Button(engine, "PowerButton" + i, fold.Transform, Captions[i], new Vector2(0.5f, 0.5f), Vector2.Zero, size, null, null, new Color(0.16f, 0.2f, 0.34f, 0.85f), 26);
            b.OnClick.AddCall(powers, "ChangePower", i);
            b.DisabledColor = new Color(0.35f, 0.35f, 0.38f, 0.45f);
            b.Interactable = false;
            parts.PowerButtons.Add(b);
        }
        var menu = Corner(Button(engine, "PowersMenu", hudRoot, "POWERS", anchor, new Vector2(40, 100), size, powers, "ShowPowers", new Color(0.1f, 0.11f, 0.15f, 1f), 30));
        parts.Use = Corner(Button(engine, "PowerUse", hudRoot, "USE POWER", anchor, new Vector2(310, 100), new Vector2(220, 80), powers, "PowerAttack", new Color(0.5f, 0.12f, 0.1f, 0.7f), 28));
        parts.Vision = Corner(HoldButton(engine, "VisionControl", hudRoot, "VISION  ALT", anchor, new Vector2(550, 100), new Vector2(220, 80), vision, "OnPressVision", "OnReleaseVision"));
        var state = Rect(engine, "PowerState", hudRoot, anchor, new Vector2(310, 190), new Vector2(640, 46), new Vector2(0f, 0f));
        parts.State = Label(engine, "PowerStateText", state.Transform, "Power: none", 28, Bone, TextAnchor.MiddleLeft);
        foreach (var made in new[] { fold, menu.GameObject, parts.Use.GameObject, parts.Vision.GameObject, state })
            made.Transform.SetSiblingIndex(below++);
        return parts;
    }

    private static Button Corner(Button b)
    {
        b.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0f);
        return b;
    }
}
