/*
 * Builds the level's HUD in code under one canvas and returns a HudObjects holding the pieces to
 * be shown, hidden or written later. Build makes the top panels, calls Fight for the combat
 * readouts and Controls for the on-screen buttons, then adds the end panels and the loading cover.
 * Creation order matters, since later siblings draw over earlier ones and some steps reach into
 * panels already built. Private helpers each make one group of widgets and hand the player and
 * widget references to its component. Components that drive a box which gets hidden sit on the
 * canvas root, where they keep running.
 */
using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Content.Hud.HudWidgets;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// The level HUD's canvas: objective panel with its typer, power notification bar, timer label, crosshair with
/// its hit marker, the interaction prompt, hit points, the weapon and its ammunition, the damage flash and the
/// low-health heartbeat, the on-screen controls (shown only when the setting asks), and the pause, complete and
/// fail panels and the loading overlay.
/// The panels call the object "UIController" by operation name, as the scene's buttons do.
/// </summary>
public static class HudLayout
{
    /// <summary>
    /// Buttons reach their targets by operation name, so a renamed method is not caught by the
    /// compiler. The uiController object must answer Resume, Restart, Menu, Next, Paused,
    /// CrouchDown and CrouchUp; the player's object answers the other on-screen controls.
    /// </summary>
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
        // Switched off only once its child and Speech are wired, so whoever shows the panel finds
        // it complete.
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

        // Called before the controls and the end panels, so those draw over the combat readouts.
        Fight(engine, root, player);
        // The powers' state line: right above the hit points, bottom left.
        hud.PowerSlot = Rect(engine, "PowerSlot", root, new Vector2(0f, 0f), new Vector2(40, 146), new Vector2(640, 46));
        Controls(engine, root, uiController, player.GameObject);

        hud.PausePanel = EndPanel(engine, root, "PausePanel", "PAUSED", new Color(0.75f, 0.75f, 0.8f), uiController,
            ("Resume", "Resume"), ("Restart", "Restart"), ("Menu", "Menu"));
        // Needs the pause panel built first, because it adds a component to that panel and a
        // button to its card.
        hud.PauseOptions = PauseOptionsPanel(engine, root, hud.PausePanel);
        hud.CompletePanel = EndPanel(engine, root, "CompletePanel", "LEVEL COMPLETE", Gold, uiController,
            ("Next", "Next"), ("Restart", "Restart"), ("Menu", "Menu"));
        // GetChild(0) is the card EndPanel makes as the panel's first child; the coins box goes
        // there so that it shows and hides with the panel. The fail reason below relies on the
        // same order.
        var coins = Rect(engine, LevelLookup.CoinsBoxName, hud.CompletePanel.Transform.GetChild(0), new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(520, 120));
        hud.CoinsLabel = Label(engine, "CoinsText", coins.Transform, "0", 96, Gold, bold: true);
        var coinIcon = Rect(engine, "CoinIcon", coins.Transform, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        // A square turned by 45 degrees makes a diamond: 64 a side gives about 90 from tip to tip.
        coinIcon.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        Panel(coinIcon, Gold);
        Label(engine, "CoinsCaption", Rect(engine, "Caption", coins.Transform, new Vector2(0.5f, 0f), new Vector2(0, -20), new Vector2(520, 50), new Vector2(0.5f, 1f)).Transform,
            "coins earned", 34, Bone);
        hud.FailPanel = EndPanel(engine, root, "FailPanel", "YOU DIED", new Color(0.9f, 0.15f, 0.1f), uiController,
            ("Restart", "Restart"), ("Menu", "Menu"));
        var reasonBox = Rect(engine, "FailReason", hud.FailPanel.Transform.GetChild(0), new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(820, 150));
        hud.FailReason = Label(engine, "FailReasonText", reasonBox.Transform, "", 40, Bone);
        TriggerButtons.Build(engine, root, hud, player);

        // Built last and fully opaque, so it covers everything made above it, the end panels
        // included.
        hud.Loading = Fill(engine, "Loading", root, new Color(0, 0, 0, 1));
        Label(engine, "LoadingText", hud.Loading.Transform, "Loading...", 56, Bone);
        hud.Loading.SetActive(false);
        return hud;
    }

    /// <summary>
    /// What a player reads in a fight: damage flash and heartbeat (under the rest), crosshair and hit marker,
    /// the interaction prompt, health, and the weapon with its ammunition. The arenas show it too.
    /// </summary>
    public static void Fight(GameEngine engine, Transform root, FirstPersonPlayer player)
    {
        // The full-screen wash and glows come first so that the rest draws over them; moved down,
        // they would tint the crosshair, the prompt and the readouts in red.
        Hurt(engine, root, player);
        Crosshair(engine, root);
        HitMarker(engine, root);
        Prompt(engine, root, player);
        HitPoints(engine, root, player);
        Ammo(engine, root, player);
        Captions(engine, root, player);
    }

    /// <summary>
    /// The box, its label and the player are handed to SoundCaptions, which sits on the root and so
    /// does not depend on the box being active.
    /// </summary>
    private static void Captions(GameEngine engine, Transform root, FirstPersonPlayer player)
    {
        var box = Rect(engine, "Captions", root, new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(900, 150));
        Panel(box, new Color(0, 0, 0, 0.55f)).RaycastTarget = false;
        var label = Label(engine, "CaptionText", box.Transform, "", 32, Bone);
        root.GameObject.AddComponent<SoundCaptions>(c => { c.Player = player; c.Label = label; c.Box = box; });
    }

    /// <summary>An "Options" button on the pause card that opens the same options panel as the main menu's.</summary>
    private static PauseOptions PauseOptionsPanel(GameEngine engine, Transform root, GameObject pausePanel)
    {
        // The options panel is a child of the root, made after the pause panel, so it lies over
        // the pause card instead of inside it.
        var panel = Menu.OptionsPanelBuilder.Build(engine, root);
        panel.GameObject.SetActive(false);
        // The opener must sit on the pause panel itself, because the button below names that
        // object as the target of ShowOptions.
        var opener = pausePanel.AddComponent<PauseOptions>(o => o.Panel = panel);
        // The card's own buttons stand at height 110 and are 100 tall, so 240 puts this one clear
        // above their row.
        Button(engine, "OptionsButton", pausePanel.Transform.GetChild(0), "Options", new Vector2(0.5f, 0f),
            new Vector2(0, 240), new Vector2(360, 90), pausePanel, nameof(PauseOptions.ShowOptions));
        return opener;
    }

    /// <summary>
    /// Dims the screen behind a centred card with a title and a row of buttons, each calling its
    /// operation on target. The panel comes back inactive, and callers add their extras to the
    /// card.
    /// </summary>
    private static GameObject EndPanel(GameEngine engine, Transform root, string name, string title, Color titleColor,
        GameObject target, params (string Caption, string Operation)[] buttons)
    {
        var panel = Fill(engine, name, root, new Color(0, 0, 0, 0.55f));
        // Must stay the panel's first child: Build and PauseOptionsPanel find it with GetChild(0).
        var card = Rect(engine, "Card", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 640));
        Panel(card, PanelShade);
        var titleBox = Rect(engine, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(860, 120), new Vector2(0.5f, 1f));
        Label(engine, "TitleText", titleBox.Transform, title, 84, titleColor, bold: true);
        var width = 250f;
        // Centres the row, with a step of 280 (250 wide and a gap of 30). Three buttons start at
        // -280 and stand at -280, 0 and 280; two stand at -140 and 140. Three take 810 of the
        // card's 900, so a fourth would need 1090 and run over its sides.
        var x0 = -(buttons.Length - 1) * (width + 30) / 2;
        for (var i = 0; i < buttons.Length; i++)
            Button(engine, buttons[i].Caption + "Button", card.Transform, buttons[i].Caption, new Vector2(0.5f, 0f),
                new Vector2(x0 + i * (width + 30), 110), new Vector2(width, 100), target, buttons[i].Operation);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Two translucent bars crossing at the screen's centre. They overlap in a 4 by 4 square, where
    /// two layers of 0.8 stack to 0.96, so the middle looks a little more solid.
    /// </summary>
    private static void Crosshair(GameEngine engine, Transform root)
    {
        var c = new Color(1, 1, 1, 0.8f);
        Panel(Rect(engine, "CrossH", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 4)), c);
        Panel(Rect(engine, "CrossV", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 34)), c);
    }

    private static void HitPoints(GameEngine engine, Transform root, FirstPersonPlayer player)
    {
        var box = Rect(engine, "Health", root, new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(560, 96));
        Panel(box, PanelShade).RaycastTarget = false;
        Label(engine, "HealthCaption", Rect(engine, "Caption", box.Transform, new Vector2(0f, 1f), new Vector2(18, -6), new Vector2(300, 40)).Transform,
            "HEALTH", 28, Bone, TextAnchor.MiddleLeft, bold: true);
        // The "100" is a placeholder: HealthReadout starts with -1 as its last shown value, so its
        // first LateUpdate with a player writes the real number.
        var value = Label(engine, "HealthValue", Rect(engine, "Value", box.Transform, new Vector2(1f, 1f), new Vector2(-18, -4), new Vector2(200, 44)).Transform,
            "100", 38, Bone, TextAnchor.MiddleRight, bold: true);
        box.AddComponent<HealthReadout>(r => { r.Player = player; r.Value = value; });
        var back = Rect(engine, "HitPoints", box.Transform, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(524, 30));
        Panel(back, new Color(0.12f, 0.02f, 0.02f, 0.9f));
        var fill = Fill(engine, "HitPointFill", back.Transform, new Color(0.27f, 0.78f, 0.31f), 4);
        // The bar component shares the object with the image it is given, unlike the number, whose
        // component sits on the box.
        fill.AddComponent<HitPointBar>(b => { b.Player = player; b.Fill = fill.GetComponent<Image>(); });
    }

    /// <summary>
    /// The magazine count is aligned right and the reserve left, so the two numbers grow away from
    /// each other and the space between them holds, whether they show 5 or 120. All three labels
    /// start empty for AmmoReadout to fill.
    /// </summary>
    private static void Ammo(GameEngine engine, Transform root, FirstPersonPlayer player)
    {
        var box = Rect(engine, "Ammo", root, new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(420, 130));
        Panel(box, PanelShade).RaycastTarget = false;
        var name = Label(engine, "WeaponName", Rect(engine, "Name", box.Transform, new Vector2(1f, 1f), new Vector2(-20, -6), new Vector2(380, 40)).Transform,
            "", 28, Bone, TextAnchor.MiddleRight, bold: true);
        var mag = Label(engine, "Magazine", Rect(engine, "Mag", box.Transform, new Vector2(1f, 0f), new Vector2(-170, 8), new Vector2(200, 84)).Transform,
            "", 72, Bone, TextAnchor.MiddleRight, bold: true);
        var reserve = Label(engine, "Reserve", Rect(engine, "Res", box.Transform, new Vector2(1f, 0f), new Vector2(-20, 14), new Vector2(150, 60)).Transform,
            "", 38, new Color(0.7f, 0.68f, 0.62f), TextAnchor.MiddleLeft);
        box.AddComponent<AmmoReadout>(r => { r.Player = player; r.WeaponName = name; r.Magazine = mag; r.Reserve = reserve; });
    }

    private static void Prompt(GameEngine engine, Transform root, FirstPersonPlayer player)
    {
        // Where the use prompt shows, above the volumes' interact and crawl buttons: the two never show together.
        var box = Rect(engine, "Prompt", root, new Vector2(0.5f, 0.5f), TriggerButtons.Place + new Vector2(0, 100), new Vector2(640, 64));
        Panel(box, new Color(0.02f, 0.02f, 0.03f, 0.6f)).RaycastTarget = false;
        var label = Label(engine, "PromptText", box.Transform, "", 34, Bone, bold: true);
        box.SetActive(false);
        // On the root because the box starts inactive: a component on the box would get no updates
        // and could not show it.
        root.GameObject.AddComponent<InteractionPrompt>(p => { p.Player = player; p.Box = box; p.Label = label; });
    }

    private static void HitMarker(GameEngine engine, Transform root)
    {
        // Parent of the four arms, so that HitMarker can show, hide and scale them as one.
        var cross = Rect(engine, "HitMarker", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        foreach (var (x, y, angle) in new[] { (-1, 1, 45f), (1, 1, -45f), (-1, -1, -45f), (1, -1, 45f) })
        {
            // Each arm's centre lies 22 off both ways, about 31 from the middle and outside the
            // crosshair's reach of 17. A kill scales the cross by 1.35, which moves the arms out
            // to about 42.
            var arm = Rect(engine, "Arm", cross.Transform, new Vector2(0.5f, 0.5f), new Vector2(x * 22, y * 22), new Vector2(22, 5), new Vector2(0.5f, 0.5f));
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            Panel(arm, Color.White).RaycastTarget = false;
        }
        // The sound has its own object, so hiding the cross after a hit does not cut the tick
        // short.
        var tick = engine.CreateObject("HitTick", root);
        var audio = tick.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        // On the root, since HitMarker.Start switches the cross off and the countdown that hides
        // it again must go on running.
        root.GameObject.AddComponent<HitMarker>(m => { m.Cross = cross; m.Tick = audio; });
    }

    private static void Hurt(GameEngine engine, Transform root, FirstPersonPlayer player)
    {
        var wash = Fill(engine, "HurtWash", root, new Color(0.6f, 0f, 0f, 0f)).GetComponent<Image>()!;
        // The wash spans the screen, so as a raycast target it could take clicks meant for the
        // buttons.
        wash.RaycastTarget = false;
        // One glow for each side, because DamageFlash fades the four separately. Each is ten
        // nested strips: a depth of 170 gives widths of 17, 34 and so on up to 170.
        var ahead = EdgeGlow.Build(engine, root, "HurtAhead", 170, new Vector2(0.5f, 1f));
        var behind = EdgeGlow.Build(engine, root, "HurtBehind", 170, new Vector2(0.5f, 0f));
        var left = EdgeGlow.Build(engine, root, "HurtLeft", 240, new Vector2(0f, 0.5f));
        var right = EdgeGlow.Build(engine, root, "HurtRight", 240, new Vector2(1f, 0.5f));
        root.GameObject.AddComponent<DamageFlash>(f => { f.Player = player; f.Wash = wash; f.Ahead = ahead; f.Behind = behind; f.Left = left; f.Right = right; });
        // A single glow over all four edges, forty strips under one alpha. It is kept apart from
        // the hurt glows because Heartbeat and DamageFlash both write Alpha, and on a shared glow
        // each would overwrite the other.
        var rim = EdgeGlow.Build(engine, root, "HeartbeatRim", 200, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        // Heartbeat may not sit on the rim: an alpha of 0 deactivates the rim's object, and the
        // component would then stop its own updates and never start a beat.
        var heart = engine.CreateObject("Heartbeat", root);
        var audio = heart.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        heart.AddComponent<Heartbeat>(h => { h.Player = player; h.Audio = audio; h.Rim = rim; });
    }

    /// <summary>
    /// Everything a phone player tapped, for touch screens and the mouse; hidden unless the setting shows them,
    /// and each also on its key and pad button. Captions name the binding in use. The pause control stays.
    /// </summary>
    private static void Controls(GameEngine engine, Transform root, GameObject hud, GameObject player)
    {
        var group = engine.CreateObject("OnScreenButtons", root);
        group.AddComponent<RectTransform>().Stretch();
        // On the root rather than the group, so that it can switch the group on again after hiding
        // it.
        root.GameObject.AddComponent<OnScreenControls>(c => c.Controls = group);
        var parent = group.Transform;
        var size = new Vector2(150, 90);
        var a = new Vector2(1f, 0f);
        // Above the ammo box, which takes the bottom-right corner.
        const float up = 190;
        // A hold button sends one operation on press and another on release, as fire and crouch
        // need; the Small buttons send just one.
        Caption(HudWidgets.HoldButton(engine, "FireControl", parent, "", a, new Vector2(-40, up + 150), new Vector2(200, 200), player, "FireDown", "FireUp"), "FIRE", InputAction.Fire);
        Small("ReloadControl", "RELOAD", InputAction.Reload, new Vector2(-260, up + 40), player, "Reload");
        Small("JumpControl", "JUMP", InputAction.Jump, new Vector2(-260, up + 150), player, "Jump");
        // Here hud is the uiController object, not the HudObjects that Build returns, so crouching
        // goes through it while the other controls of this group call the player's object.
        Caption(HudWidgets.HoldButton(engine, "CrouchControl", parent, "", a, new Vector2(-420, up + 40), size, hud, "CrouchDown", "CrouchUp"), "CROUCH", InputAction.Crouch);
        Small("UseControl", "USE", InputAction.Use, new Vector2(-420, up + 150), player, "Use");
        Small("TorchControl", "TORCH", InputAction.Torch, new Vector2(-580, up + 150), player, "Torch");
        Small("WeaponControl", "WEAPON", InputAction.NextWeapon, new Vector2(-40, up + 370), player, "NextWeapon");
        // Its parent is the root, not the group, which is what keeps it on screen when the group
        // is hidden.
        var pause = HudWidgets.Button(engine, "PauseControl", root, "II", new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(100, 100), hud, "Paused", ControlShade, 44);
        pause.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);

        void Small(string name, string verb, InputAction action, Vector2 pos, GameObject target, string op)
        {
            var b = HudWidgets.Button(engine, name, parent, "", a, pos, size, target, op, ControlShade, 26);
            // With the pivot at the bottom right, pos is the button's bottom-right corner. Reload
            // at -260 and 150 wide reaches -410, which leaves a gap of 10 to the column at -420.
            b.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
            Caption(b, verb, action);
        }

        // Takes the Text the button already carries, made with an empty caption, and leaves
        // BindingCaption to fill it with the verb over the bound control's name.
        void Caption(Button b, string verb, InputAction action)
        {
            var label = b.GetComponentInChildren<Text>()!;
            b.GameObject.AddComponent<BindingCaption>(c => { c.Label = label; c.Verb = verb; c.Action = action; });
        }
    }
}
