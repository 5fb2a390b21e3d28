using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Content.Hud.HudWidgets;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// The level HUD's canvas: objective panel with its typer, power notification bar, timer label, crosshair,
/// hit points, the on-screen controls, and the pause, complete and fail panels and the loading overlay.
/// The panels call the object "UIController" by operation name, as the scene's buttons do.
/// </summary>
public static class HudLayout
{
    public static HudObjects Build(GameEngine engine, GameObject uiController, FirstPersonPlayer player)
    {
        var canvasGo = engine.CreateObject("HUD");
        canvasGo.AddComponent<Canvas>().SortOrder = 10;
        var root = canvasGo.Transform;
        var hud = new HudObjects();

        // Objective panel (hidden until the level manager shows it); its first child types the line.
        hud.TextPanel = Rect(engine, "TextPanel", root, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1100, 110));
        Panel(hud.TextPanel, PanelShade);
        var speechGo = engine.CreateObject("ObjectiveText", hud.TextPanel.Transform);
        speechGo.AddComponent<RectTransform>().Stretch(18);
        var label = speechGo.AddComponent<Text>(t =>
        {
            t.FontSize = 44; t.Color = Bone; t.Effect = TextEffect.Shadow; t.Alignment = TextAnchor.MiddleCenter;
        });
        hud.Speech = speechGo.AddComponent<Speech>(s => s.ConversationTextField = label);
        hud.TextPanel.SetActive(false);

        hud.PowerNotification = Rect(engine, "PowerNotification", root, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(760, 70));
        Panel(hud.PowerNotification, new Color(0.1f, 0.25f, 0.45f, 0.8f));
        hud.PowerText = Label(engine, "PowerText", hud.PowerNotification.Transform, "", 34, Bone);
        hud.PowerNotification.SetActive(false);

        var timerBox = Rect(engine, "TimerBox", root, new Vector2(0f, 1f), new Vector2(40, -40), new Vector2(220, 80));
        Panel(timerBox, PanelShade);
        hud.TimerText = Label(engine, "TimerText", timerBox.Transform, "", 48, Gold, bold: true);
        hud.TimerBox = timerBox;
        timerBox.SetActive(false);

        Crosshair(engine, root);
        HitPoints(engine, root, player);
        Controls(engine, root, uiController, player.GameObject);

        hud.PausePanel = EndPanel(engine, root, "PausePanel", "PAUSED", new Color(0.75f, 0.75f, 0.8f), uiController,
            ("Resume", "Resume"), ("Restart", "Restart"), ("Menu", "Menu"));
        hud.PauseOptions = PauseOptionsPanel(engine, root, hud.PausePanel);
        hud.CompletePanel = EndPanel(engine, root, "CompletePanel", "LEVEL COMPLETE", Gold, uiController,
            ("Next", "Next"), ("Restart", "Restart"), ("Menu", "Menu"));
        var coins = Rect(engine, LevelLookup.CoinsBoxName, hud.CompletePanel.Transform.GetChild(0), new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(520, 120));
        hud.CoinsLabel = Label(engine, "CoinsText", coins.Transform, "0", 96, Gold, bold: true);
        var coinIcon = Rect(engine, "CoinIcon", coins.Transform, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        coinIcon.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        Panel(coinIcon, Gold);
        Label(engine, "CoinsCaption", Rect(engine, "Caption", coins.Transform, new Vector2(0.5f, 0f), new Vector2(0, -20), new Vector2(520, 50), new Vector2(0.5f, 1f)).Transform,
            "coins earned", 34, Bone);
        hud.FailPanel = EndPanel(engine, root, "FailPanel", "YOU DIED", new Color(0.9f, 0.15f, 0.1f), uiController,
            ("Restart", "Restart"), ("Menu", "Menu"));
        var reasonBox = Rect(engine, "FailReason", hud.FailPanel.Transform.GetChild(0), new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(820, 150));
        hud.FailReason = Label(engine, "FailReasonText", reasonBox.Transform, "", 40, Bone);
        TriggerButtons.Build(engine, root, hud, player);

        hud.Loading = Fill(engine, "Loading", root, new Color(0, 0, 0, 1));
        Label(engine, "LoadingText", hud.Loading.Transform, "Loading...", 56, Bone);
        hud.Loading.SetActive(false);
        return hud;
    }

    /// <summary>An "Options" button on the pause card that opens the same options panel as the main menu's.</summary>
    private static PauseOptions PauseOptionsPanel(GameEngine engine, Transform root, GameObject pausePanel)
    {
        var panel = Menu.OptionsPanelBuilder.Build(engine, root);
        panel.GameObject.SetActive(false);
        var opener = pausePanel.AddComponent<PauseOptions>(o => o.Panel = panel);
        Button(engine, "OptionsButton", pausePanel.Transform.GetChild(0), "Options", new Vector2(0.5f, 0f),
            new Vector2(0, 240), new Vector2(360, 90), pausePanel, nameof(PauseOptions.ShowOptions));
        return opener;
    }

    private static GameObject EndPanel(GameEngine engine, Transform root, string name, string title, Color titleColor,
        GameObject target, params (string Caption, string Operation)[] buttons)
    {
        var panel = Fill(engine, name, root, new Color(0, 0, 0, 0.55f));
        var card = Rect(engine, "Card", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 640));
        Panel(card, PanelShade);
        var titleBox = Rect(engine, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(860, 120), new Vector2(0.5f, 1f));
        Label(engine, "TitleText", titleBox.Transform, title, 84, titleColor, bold: true);
        var width = 250f;
        var x0 = -(buttons.Length - 1) * (width + 30) / 2;
        for (var i = 0; i < buttons.Length; i++)
            Button(engine, buttons[i].Caption + "Button", card.Transform, buttons[i].Caption, new Vector2(0.5f, 0f),
                new Vector2(x0 + i * (width + 30), 110), new Vector2(width, 100), target, buttons[i].Operation);
        panel.SetActive(false);
        return panel;
    }

    private static void Crosshair(GameEngine engine, Transform root)
    {
        var c = new Color(1, 1, 1, 0.8f);
        Panel(Rect(engine, "CrossH", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 4)), c);
        Panel(Rect(engine, "CrossV", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 34)), c);
    }

    private static void HitPoints(GameEngine engine, Transform root, FirstPersonPlayer player)
    {
        var back = Rect(engine, "HitPoints", root, new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(460, 36));
        Panel(back, PanelShade);
        var fill = Fill(engine, "HitPointFill", back.Transform, new Color(0.27f, 0.78f, 0.31f), 5);
        fill.AddComponent<HitPointBar>(b => { b.Player = player; b.Fill = fill.GetComponent<Image>(); });
    }

    /// <summary>Everything a phone player tapped, for the mouse; each is also on its key through the action map.</summary>
    private static void Controls(GameEngine engine, Transform root, GameObject hud, GameObject player)
    {
        var size = new Vector2(150, 90);
        var a = new Vector2(1f, 0f);
        HudWidgets.HoldButton(engine, "FireControl", root, "FIRE", a, new Vector2(-40, 150), new Vector2(200, 200), player, "FireDown", "FireUp");
        Small("ReloadControl", "RELOAD R", new Vector2(-260, 40), player, "Reload");
        Small("JumpControl", "JUMP", new Vector2(-260, 150), player, "Jump");
        HudWidgets.HoldButton(engine, "CrouchControl", root, "CROUCH", a, new Vector2(-420, 40), size, hud, "CrouchDown", "CrouchUp");
        Small("UseControl", "USE E", new Vector2(-420, 150), player, "Use");
        Small("TorchControl", "TORCH F", new Vector2(-580, 150), player, "Torch");
        Small("WeaponControl", "WEAPON", new Vector2(-40, 370), player, "NextWeapon");
        var pause = HudWidgets.Button(engine, "PauseControl", root, "II", new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(100, 100), hud, "Paused", ControlShade, 44);
        pause.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);

        void Small(string name, string caption, Vector2 pos, GameObject target, string op)
        {
            var b = HudWidgets.Button(engine, name, root, caption, a, pos, size, target, op, ControlShade, 28);
            b.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        }
    }
}
