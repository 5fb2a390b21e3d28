using System.Numerics;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Content.Hud.HudWidgets;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// The powers' on-screen controls, bottom left above the hit points: the "POWERS" button folds the four power
/// buttons out upwards (each picks its power; unowned ones stay greyed), "USE" fires the picked power,
/// "VISION" is held to see creatures through walls. They belong to the on-screen buttons, shown only when
/// the touch setting asks (the keys and pad do the same). The line that shows the picked power and what is
/// on sits in the HUD's power slot, right above the hit points, always.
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
        var touch = hudRoot.Find("OnScreenButtons") ?? hudRoot;
        const float row = 200; // above the power line and the hit points
        // The power buttons sit behind the menu button when folded (drawn first, so it covers them).
        var fold = Rect(engine, "PowerButtons", touch, anchor, new Vector2(40, row), size, new Vector2(0f, 0f));
        for (var i = 0; i < Captions.Length; i++)
        {
            var b = Button(engine, "PowerButton" + i, fold.Transform, Captions[i], new Vector2(0.5f, 0.5f), Vector2.Zero, size, null, null, new Color(0.16f, 0.2f, 0.34f, 0.85f), 26);
            b.OnClick.AddCall(powers, "ChangePower", i);
            b.DisabledColor = new Color(0.35f, 0.35f, 0.38f, 0.45f);
            b.Interactable = false;
            Caption(b, Verbs[i], InputAction.Power1 + i);
            parts.PowerButtons.Add(b);
        }
        var menu = Corner(Button(engine, "PowersMenu", touch, "POWERS", anchor, new Vector2(40, row), size, powers, "ShowPowers", new Color(0.1f, 0.11f, 0.15f, 1f), 30));
        parts.Use = Corner(Button(engine, "PowerUse", touch, "USE POWER", anchor, new Vector2(310, row), new Vector2(220, 80), powers, "PowerAttack", new Color(0.5f, 0.12f, 0.1f, 0.7f), 28));
        parts.Vision = Corner(HoldButton(engine, "VisionControl", touch, "VISION  ALT", anchor, new Vector2(550, row), new Vector2(220, 80), vision, "OnPressVision", "OnReleaseVision"));
        Caption(parts.Vision, "VISION", InputAction.Vision);
        var slot = hudRoot.Find("PowerSlot");
        var state = slot != null
            ? Rect(engine, "PowerState", slot, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(640, 46), new Vector2(0f, 0.5f))
            : Rect(engine, "PowerState", hudRoot, anchor, new Vector2(40, 146), new Vector2(640, 46), new Vector2(0f, 0f));
        parts.State = Label(engine, "PowerStateText", state.Transform, "Power: none", 28, Bone, TextAnchor.MiddleLeft);
        if (touch == hudRoot)
            foreach (var made in new[] { fold, menu.GameObject, parts.Use.GameObject, parts.Vision.GameObject })
                made.Transform.SetSiblingIndex(below++);
        if (slot == null) state.Transform.SetSiblingIndex(below);
        return parts;
    }

    private static readonly string[] Verbs = { "NOVA BLAST", "SHIELD", "INVISIBLE", "TELEPORT" };

    // The caption names the binding in use, after a rebinding or with the pad too.
    private static void Caption(Button b, string verb, InputAction action)
    {
        var label = b.GetComponentInChildren<Text>(includeInactive: true)!;
        b.GameObject.AddComponent<BindingCaption>(c => { c.Label = label; c.Verb = verb; c.Action = action; });
    }

    private static Button Corner(Button b)
    {
        b.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0f);
        return b;
    }
}
