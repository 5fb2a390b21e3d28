using System.Numerics;
using HollowIsle.Game.Content.Hud;
using HollowIsle.Game.Level.Powers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Powers;

/// <summary>
/// The powers in the level scene: the manager with its HUD controls and keys, the two sensors on the player
/// (the teleport one is the object the "Power3" key switches on, as teleport is shop index 3 here), the
/// shield sphere, the blast and teleport particles, the showcase set, the see-through switch on every mesh
/// of the player, and wall vision on the player's camera.
/// </summary>
public static class LevelPowers
{
    public const float EnemySensorRadius = 18f, TeleportSensorRadius = 40f;

    public static PowersManager Build(GameEngine engine, FirstPersonPlayer player, Transform hudRoot)
    {
        var a = PowerAssets.Of(engine);
        // Every solid mesh the player has now (weapons, hands); flashes and glows keep their own look.
        var switches = new List<InvisibleMaterialSwitch>();
        foreach (var r in player.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.SharedMaterial is { Shader: ShaderKind.Lit or ShaderKind.Unlit })
                switches.Add(r.GameObject.AddComponent<InvisibleMaterialSwitch>(s => s.invisibleMaterial = a.SeeThrough));
        Sensor<EnemyDetectSensor>(engine, player.Transform, "EnemySensor", EnemySensorRadius);
        var teleportSensor = Sensor<TeleportPointSensor>(engine, player.Transform, "TeleportSensor", TeleportSensorRadius);
        teleportSensor.GameObject.SetActive(false);
        var (sphere, lightning) = PowerEffects.Shield(engine, player.Transform);
        player.Camera!.CullingMask &= ~(1 << PowerEffects.ShieldOutsideLayer);
        var blast = PowerEffects.NovaBlast(engine, player.Transform);
        var teleport = PowerEffects.Teleport(engine, player.Transform);
        var showcase = PowerShowcase.Build(engine, player.Camera!.BackgroundColor);
        var vision = WallVisionRig.Build(engine, player.Camera!, player.Transform);

        var go = engine.CreateObject("PowersManager");
        var sounds = go.AddComponent<AudioSource>(s => s.PlayOnAwake = false);

        PowersManager manager = null!;
        manager = go.AddComponent<PowersManager>(m =>
        {
            m.PlayerCharacter = player;
            m.offsets.AddRange(PowerHud.Offsets);
            // Nothing is fired before the player picks a power (the keys pick and fire at once).
            m.power = -1;
            m.powersGameObjects.AddRange(showcase.Displays);
            m.cameraParent = showcase.CameraParent;
            m.cameraShaskaParentGO = showcase.Root;
            m.canvas = hudRoot.GameObject;
            m.SphereSheild = sphere;
            m.lightningParticles = lightning;
            m.meshesToVisible = switches;
            m.KillAllParticle = blast;
            m.novaBlastTrigger = teleportSensor.GameObject;
            m.TeleportParticle = teleport;
            m.sounds = sounds;
            m.blastSound = a.Blast; m.shieldSound = a.Shield; m.teleportSound = a.Teleport;
        });
        var hud = PowerHud.Build(engine, hudRoot, go, vision.GameObject);
        manager.powerBtns.AddRange(hud.PowerButtons);
        manager.shield_Button = hud.PowerButtons[1].GameObject;
        manager.invisible_Button = hud.PowerButtons[2].GameObject;
        go.AddComponent<PowerControls>(c => { c.Powers = manager; c.StateText = hud.State; });
        go.AddComponent<AnimHook>(h => { h.KillAllParticle = blast; h.TeleportParticle = teleport; h.PlayerCharacter = player.Transform; });
        return manager;
    }

    private static T Sensor<T>(GameEngine engine, Transform player, string name, float radius) where T : TargetSensor, new()
    {
        var go = engine.CreateObject(name, player);
        go.Layer = LayerNames.IgnoreRaycast;
        go.Transform.LocalPosition = new Vector3(0, 1f, 0);
        // Its own kinematic body, so its calls stay its own and the player's components never hear them.
        go.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        go.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = radius; });
        return go.AddComponent<T>();
    }
}
