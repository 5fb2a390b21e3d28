/*
 * Builds the hidden options panel: settings in the left half, key and pad bindings in the right.
 * The OptionsPanel component is added first because the controls call its methods. In return it
 * receives the text objects that show the current values. These texts are created empty, so it is
 * the component that must fill them, and the builder itself reads no setting.
 */
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>
/// Builds the options panel under a canvas. The main menu opens it from its main panel; a level scene builds
/// one under its pause canvas and opens it from the pause panel's options control (show it; Esc or Back closes).
/// </summary>
public static class OptionsPanelBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static OptionsPanel Build(GameEngine engine, Transform canvas)
    {
        var root = engine.CreateObject("OptionsPanel", canvas);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0.85f));
        var window = MenuUi.Window(engine, "Window", root.Transform, Vector2.Zero, new Vector2(1500, 900), "OPTIONS");
        // Sits on the root, so activating or hiding this component's own object affects the dimmed
        // background and the window together.
        var panel = root.AddComponent<OptionsPanel>();
        var w = window.Transform;

        MenuUi.Label(engine, "Heading", w, new Vector2(0.25f, 1), new Vector2(0, -130), new Vector2(600, 44), "SOUND, VIEW, MOUSE AND PAD", 30, MenuUi.Ember, bold: true);
        float y = -180;
        // Builds a caption, a minus button, a value and a plus button. The step action gets only
        // -1 or 1; how much that changes and where it stops is left to the panel's method. The
        // returned text is the value, not the caption.
        Text Row(string caption, Action<int> step)
        {
            MenuUi.Label(engine, caption, w, new Vector2(0.25f, 1), new Vector2(-170, y), new Vector2(300, 56), caption, 30, MenuUi.Ink, align: TextAnchor.MiddleLeft);
            MenuUi.Button(engine, caption + "Less", w, new Vector2(0.25f, 1), new Vector2(60, y), new Vector2(60, 56), "-", () => step(-1), fontSize: 40);
            var value = MenuUi.Label(engine, caption + "Value", w, new Vector2(0.25f, 1), new Vector2(165, y), new Vector2(140, 56), "", 30, MenuUi.Gold, bold: true);
            MenuUi.Button(engine, caption + "More", w, new Vector2(0.25f, 1), new Vector2(270, y), new Vector2(60, 56), "+", () => step(1), fontSize: 40);
            y -= 57;
            return value;
        }
        // Takes one line like Row, but a single button replaces the minus, value and plus. It
        // spans 30 to 300 from the column's middle, the same width as those three together.
        Text Toggle(string caption, Action toggle)
        {
            MenuUi.Label(engine, caption, w, new Vector2(0.25f, 1), new Vector2(-170, y), new Vector2(300, 56), caption, 30, MenuUi.Ink, align: TextAnchor.MiddleLeft);
            var b = MenuUi.Button(engine, caption + "Toggle", w, new Vector2(0.25f, 1), new Vector2(165, y), new Vector2(270, 56), "", toggle, fontSize: 30);
            y -= 57;
            // The button's own caption serves as the readout. This relies on the button having a
            // Text child even when its caption is empty; otherwise the panel would be given null.
            return b.GetComponentInChildren<Text>()!;
        }
        panel.MasterLabel = Row("Master volume", panel.StepMaster);
        panel.MusicLabel = Row("Music", panel.StepMusic);
        panel.EffectsLabel = Row("Effects", panel.StepEffects);
        panel.CaptionsLabel = Toggle("Sound captions", panel.ToggleCaptions);
        panel.SensitivityLabel = Row("Mouse speed", panel.StepSensitivity);
        panel.InvertLabel = Toggle("Invert mouse", panel.ToggleInvert);
        panel.FovLabel = Row("Field of view", panel.StepFieldOfView);
        panel.BrightnessLabel = Row("Brightness", panel.StepBrightness);
        panel.FullscreenLabel = Toggle("Full screen", panel.ToggleFullscreen);
        panel.TouchLabel = Toggle("On-screen buttons", panel.ToggleTouchControls);
        panel.DeadZoneLabel = Row("Pad dead zone", panel.StepDeadZone);
        panel.PadSpeedLabel = Row("Pad look speed", panel.StepPadSpeed);

        // Every action, in three columns; the device button switches the list between keys and pad buttons.
        MenuUi.Label(engine, "KeysHeading", w, new Vector2(0.75f, 1), new Vector2(-110, -130), new Vector2(480, 44), "CONTROLS  (choose, then press)", 26, MenuUi.Ember, bold: true);
        var device = MenuUi.Button(engine, "Device", w, new Vector2(0.75f, 1), new Vector2(235, -130), new Vector2(240, 48), "", panel.ToggleDevice, fontSize: 20);
        panel.DeviceLabel = device.GetComponentInChildren<Text>()!;
        // Three columns of ten hold up to 30 actions. A 31st would start a fourth column beyond
        // the window's right edge.
        const int perColumn = 10;
        for (var i = 0; i < OptionsPanel.Rebindable.Length; i++)
        {
            // A copy for the lambda below; i itself would have run to the end of the list by the
            // time of a click.
            var row = i;
            var at = new Vector2(-245 + i / perColumn * 245, -194 - i % perColumn * 54);
            MenuUi.Label(engine, "Action", w, new Vector2(0.75f, 1), at + new Vector2(-55, 0), new Vector2(130, 50),
                OptionsPanel.Pretty(OptionsPanel.Rebindable[i]), 20, MenuUi.Ink, align: TextAnchor.MiddleLeft);
            var b = MenuUi.Button(engine, "Bind" + i, w, new Vector2(0.75f, 1), at + new Vector2(62, 0), new Vector2(104, 50), "", () => panel.BeginRebind(row), fontSize: 18);
            // Added in the order of Rebindable, so label i shows the binding of action i, the same
            // number BeginRebind receives.
            panel.BindingLabels.Add(b.GetComponentInChildren<Text>()!);
        }
        panel.RebindMessage = MenuUi.Label(engine, "Message", w, new Vector2(0.75f, 0), new Vector2(0, 150), new Vector2(740, 44), "", 24, MenuUi.Gold);
        MenuUi.Button(engine, "Back", w, new Vector2(0.75f, 0), new Vector2(0, 70), new Vector2(300, 80), "BACK", panel.Close);
        root.SetActive(false);
        return panel;
    }
}
