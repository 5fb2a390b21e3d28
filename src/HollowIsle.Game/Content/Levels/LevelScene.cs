using System.Numerics;
using HollowIsle.Game.Content.Hud;
using HollowIsle.Game.Level;
using HollowIsle.Game.Progress;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The level scene (build position 2): the player, "GameManager", "UIController" with the HUD and its timer,
/// and the fifteen level roots in order, each inactive. Only the chosen level ("LevelSelected") is built into
/// its root, with its start point as first child; the others stay empty. The scene builds in steps (the
/// player and HUD, the powers, the level, its sky), a frame each, behind the loading cover of the scene it
/// replaces.
/// </summary>
public static class LevelScene
{
    /// <summary>The far clip the scene's camera has before a level sets its own.</summary>
    public const float SceneFarClip = 120f;

    private static readonly Action<GameEngine, GameObject>[] Builders =
    {
        Level01.Build, Level02.Build, Level03.Build, Level04.Build, Level05.Build,
        Level06.Build, Level07.Build, Level08.Build, Level09.Build, Level10.Build,
        Level11.Build, Level12.Build, Level13.Build, Level14.Build, Level15.Build,
    };

    /// <summary>The level the scene is built for: "LevelSelected", or the default when there is no store.</summary>
    public static int Chosen(GameEngine engine) =>
        engine.Services.Get<ProgressStore>() is { } store ? ProgressKeys.Get(store, ProgressKeys.LevelSelected) : ProgressKeys.IntDefault;

    public static IEnumerable<string> Build(Scene scene, GameEngine engine)
    {
        var chosen = Chosen(engine);
        // The sky's images take a while to make and need nothing from the scene: a worker makes them meanwhile.
        var skyTextures = LevelSkies.MakeAhead(chosen);
        var powerAssets = Powers.PowerAssets.MakeAhead(engine);
        var player = PlayerRig.Build(engine, Vector3.Zero);
        player.Camera!.FarClip = SceneFarClip;

        var uiGo = engine.CreateObject(LevelLookup.UIControllerName);
        var hud = HudLayout.Build(engine, uiGo, player);
        var ui = uiGo.AddComponent<UIController>(u =>
        {
            u.PausePanel = hud.PausePanel;
            u.CompletePanel = hud.CompletePanel;
            u.FailPanel = hud.FailPanel;
            u.failReason = hud.FailReason;
            u.Loading = hud.Loading;
            u.Player = player.GameObject;
            u.CompleteKeyEnabled = engine.Run.TryGet<GameOptions>(out var o) && o!.Dev;
        });
        uiGo.AddComponent<PauseKey>(k => { k.Hud = ui; k.Options = hud.PauseOptions; });
        uiGo.AddComponent<HollowIsle.Game.Level.Timer>(t => { t.timerText = hud.TimerText; t.allowTimer = false; });
        // Books and cupboards type on the objective panel; the levels place the crosses they set going.
        player.StoryText = hud.Speech.GameObject;
        uiGo.AddComponent<UseActionAdditions>();
        yield return "player";
        Powers.PowerAssets.Adopt(engine, powerAssets);
        Powers.LevelPowers.Build(engine, player, hud.TextPanel.Transform.Parent!);
        // Shots on the witches and the giant, and the torch on the light-shy witch, reach the creatures through these.
        var hooks = engine.CreateObject("EnemyHooks");
        hooks.AddComponent<Enemies.WeaponHitDispatch>();
        hooks.AddComponent<Enemies.TorchScare>(t => t.TextPanel = hud.TextPanel);

        var levels = new List<GameObject>();
        for (var i = 0; i < Builders.Length; i++)
        {
            var root = engine.CreateObject($"Level{i + 1}");
            root.SetActive(false);
            levels.Add(root);
        }

        // The weapons in the shop's order (pistol, shotgun, rifle, melee); the switcher lists them when it wakes.
        var weapons = player.Weapons!.Transform.Children.Select(c => c.GameObject).Where(g => g.GetComponent<Weapon>() != null).ToList();
        engine.CreateObject(LevelLookup.GameManagerName).AddComponent<GameManager>(g =>
        {
            g.Player = player.GameObject;
            g.cam = Overview(engine);
            g.Main_cam = player.Camera!.GameObject;
            g.Levels = levels;
            g.textPanel = hud.TextPanel;
            g.ShotGun = weapons.FirstOrDefault(w => w.GetComponent<Weapon>()!.Kind == WeaponKind.Shotgun);
            g.weapons = weapons;
            g.powerNotification = hud.PowerNotification;
            g.powerText = hud.PowerText;
        });
        yield return "powers";

        if (chosen < 1 || chosen > Builders.Length) yield break;
        var level = levels[chosen - 1];
        Builders[chosen - 1](engine, level);
        yield return $"level {chosen}";
        foreach (var part in LevelSteps.Run(level)) yield return $"level {chosen}: {part}";
        level.GetComponent<LevelLook>()?.BakeAhead();
        LevelSkies.Attach(engine, levels, player.Transform, skyTextures);
        yield return "sky";
    }

    /// <summary>The scene's overview camera, switched off when a level starts.</summary>
    private static GameObject Overview(GameEngine engine)
    {
        var cam = engine.CreateObject("OverviewCamera");
        cam.Transform.Position = new Vector3(0, 40, 40);
        cam.Transform.EulerAngles = new Vector3(-45, 0, 0);
        cam.AddComponent<Camera>(c => c.Depth = -10);
        return cam;
    }
}
