using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Builds the whole player in one call:
/// <code>
/// Player (tag "Player", player layer): CharacterController, PlayerControls, PlayerMovement, FirstPersonPlayer,
///                                      Animator ("Crouch", "Dead"), AudioSource
///   Head (pitched by the mouse)
///     Main Camera (tag "MainCamera"): Camera (field of view from the display settings), AudioListener,
///                                     UseAction, PickUpThrow
///       Weapon Camera: Camera (view-model layer only, drawn after the main camera over a cleared depth)
///       Weapons: WeaponSwitcher
///         0 Pistol, 1 Shotgun, 2 Rifle, 3 Melee   (the weapon shop's order; view-model layer)
///       Torch: Torch, spot Light
/// </code>
/// Only the pistol is owned at first; the level's manager grants the others.
/// </summary>
public static class PlayerRig
{
    public static FirstPersonPlayer Build(GameEngine engine, Vector3 position, Transform? parent = null)
    {
        KitTags.Declare(engine);
        var assets = KitAssets.Of(engine);
        var root = engine.CreateObject("Player", parent);
        root.Tag = KitTags.Player;
        root.Layer = LayerNames.Player;
        root.Transform.Position = position;

        var head = engine.CreateObject("Head", root.Transform);
        head.Layer = LayerNames.Player;
        head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var cam = engine.CreateObject("Main Camera", head.Transform);
        cam.Tag = KitTags.MainCamera;
        cam.Layer = LayerNames.Player;
        var fov = engine.Services.Get<DisplaySettings>()?.FieldOfView ?? 65f;
        var camera = cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fov; c.NearClip = 0.05f; c.FarClip = 100f;
            c.CullingMask = ~(1 << LayerNames.ViewModel);
        });
        cam.AddComponent<AudioListener>();
        WeaponCamera(engine, cam.Transform, camera);

        var weapons = engine.CreateObject("Weapons", cam.Transform);
        weapons.Layer = LayerNames.Player;
        WeaponModels.Pistol(engine, weapons.Transform).HaveWeapon = true;
        WeaponModels.Shotgun(engine, weapons.Transform);
        WeaponModels.Rifle(engine, weapons.Transform);
        WeaponModels.Melee(engine, weapons.Transform);

        var torchGo = engine.CreateObject("Torch", cam.Transform);
        torchGo.Layer = LayerNames.Player;
        torchGo.Transform.LocalPosition = new Vector3(-0.2f, -0.15f, -0.1f);
        var light = torchGo.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = new Color(1f, 0.94f, 0.8f);
            l.Intensity = 2.2f;
            l.Range = 28f;
            l.SpotAngle = 42f;
            l.Important = true;
        });

        root.AddComponent<CharacterController>(c => { c.Height = 1.8f; c.Radius = 0.35f; c.Center = new Vector3(0, 0.9f, 0); c.StepOffset = 0.35f; });
        // Creatures stop at the capsule and a hand's width more, so none stands inside the camera.
        root.AddComponent<NavKeepOut>(k => k.Radius = 0.35f + 0.2f);
        root.AddComponent<PlayerControls>();
        root.AddComponent<PlayerMovement>(m => m.Head = head.Transform);
        root.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        var feet = engine.CreateObject("Feet", root.Transform);
        var feetAudio = feet.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        root.AddComponent<PlayerFootsteps>(f => f.Feet = feetAudio);
        root.AddComponent<Animator>(a => a.Controller = assets.PlayerController);
        var switcher = weapons.AddComponent<WeaponSwitcher>();
        var torch = torchGo.AddComponent<Torch>(t => t.Light = light);
        var use = cam.AddComponent<UseAction>();
        var pick = cam.AddComponent<PickUpThrow>();
        var player = root.AddComponent<FirstPersonPlayer>(p =>
        {
            p.Camera = camera;
            p.Weapons = switcher;
            p.Torch = torch;
            p.UseAction = use;
            p.PickUpThrow = pick;
        });
        return player;
    }

    /// <summary>
    /// The weapon in hand has a camera of its own: drawn after the scene over a cleared depth, the weapon never
    /// sinks into a wall the player stands against, and its field of view stays put when the player widens theirs.
    /// </summary>
    private static void WeaponCamera(GameEngine engine, Transform main, Camera mainCamera)
    {
        var go = engine.CreateObject("Weapon Camera", main);
        go.Layer = LayerNames.Player;
        go.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 58f; c.NearClip = 0.01f; c.FarClip = 4f;
            c.Depth = mainCamera.Depth + 1;
            c.ClearFlags = CameraClearFlags.DepthOnly;
            c.CullingMask = 1 << LayerNames.ViewModel;
            c.UseFog = false;
        });
    }
}
