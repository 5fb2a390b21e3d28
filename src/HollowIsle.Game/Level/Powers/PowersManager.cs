using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Level.Powers;

/// <summary>
/// The level's four powers: 0 nova blast, 1 shield, 2 invisibility, 3 teleport. A power is picked from the
/// fold-out menu of power buttons (button i is the power sold at shop index i) and fired with the use control;
/// each use is free. Shield and invisibility are toggles that disable each other's button, and switching one
/// on plays a six-second showcase with the HUD hidden. The blast and the teleport wait in real time, so they
/// run on while a scare slows the game.
/// </summary>
public sealed partial class PowersManager : Component
{
    public const string ShieldOnText = "Protection Shield Activated";
    public const string InvisibleOnText = "Invisible Power Activated";
    public const float BlastDelay = 1f, BlastParticleDelay = 0.5f, TeleportParticleSeconds = 0.1f;
    public const float ShowcaseSeconds = 6f, ShowcaseDisplayDelay = 0.1f;

    public FirstPersonPlayer? PlayerCharacter;
    public List<Button> powerBtns = new();
    public List<float> offsets = new();
    public float delay = 0.25f;
    public bool showPowers;
    public int power;
    public List<GameObject> powersGameObjects = new();
    public GameObject? powerToDisplay;
    public GameObject? cameraParent;
    public GameObject? cameraShaskaParentGO;
    public GameObject? canvas;
    public GameObject? shield_Button;
    public GameObject? invisible_Button;
    public GameObject? SphereSheild;
    public ParticleSystem? lightningParticles;
    public List<InvisibleMaterialSwitch> meshesToVisible = new();
    public ParticleSystem? KillAllParticle;
    public GameObject? novaBlastTrigger;
    public ParticleSystem? TeleportParticle;
    public Transform? nearestTeleportPoint;
    /// <summary>0 shield off, 1 on. Starts at 0 in every level, so a shield left on in the last level is not still "on" here.</summary>
    public int shieldUsed;
    /// <summary>Where the power sounds play (not in the original set of fields: the powers should be heard).</summary>
    public AudioSource? sounds;
    public AudioClip? blastSound, shieldSound, teleportSound;

    private TeleportPointSensor? teleportPointSensor;
    private Sequence? _showcase;

    protected override void Start()
    {
        var store = Engine.Services.Get<ProgressStore>();
        for (var i = 0; i < powerBtns.Count; i++)
            if (store?.GetInt("Power" + i, 0) == 1) powerBtns[i].Interactable = true;
        if (store?.GetInt("Power3", 0) == 1) novaBlastTrigger?.SetActive(true);
        teleportPointSensor = Engine.FindObjectOfType<TeleportPointSensor>();
    }

    // The pause, complete and fail panels live on the HUD canvas: a showcase must not keep them hidden while
    // the game stands still (its game-time waits would never end), so stopping time cuts it short.
    protected override void Update()
    {
        if (_showcase is { IsRunning: true } && Time.TimeScale <= 0) EndShowcase();
    }

    public void ChangePower(int powerNo)
    {
        power = powerNo;
        ShowPowers();
    }

    public void ShowPowers()
    {
        var wasOpen = showPowers;
        showPowers = !showPowers;
        for (var i = 0; i < powerBtns.Count; i++)
        {
            var to = wasOpen ? 0f : i < offsets.Count ? offsets[i] : 0f;
            Tweener.LocalMoveY(this, powerBtns[i].Transform, to, delay);
        }
    }

    public void PowerAttack()
    {
        switch (power)
        {
            case 0: KillSensedEnemies(); GetCurrentPowerToDisplay(Display(0)); break;
            case 1: Power_Shield(); GetCurrentPowerToDisplay(Display(1)); break;
            case 2: Power_Invisible(); GetCurrentPowerToDisplay(Display(2)); break;
            case 3: Teleporting(); break;
        }
    }

    /// <summary>A power key: picks power <paramref name="powerNo"/> and fires it at once, if its button can be used.</summary>
    public void UsePower(int powerNo)
    {
        if (powerNo < 0 || powerNo >= powerBtns.Count || !powerBtns[powerNo].Interactable) return;
        power = powerNo;
        PowerAttack();
    }

    public void Power_Shield()
    {
        var player = PlayerCharacter;
        if (shieldUsed == 0)
        {
            if (player != null && !player.shieldEquip)
            {
                player.shieldEquip = true;
                SphereSheild?.SetActive(true);
            }
            shieldUsed = 1;
            SetInteractable(invisible_Button, false);
            lightningParticles?.Play(true);
            sounds?.PlayOneShot(shieldSound, 0.8f);
            CameraShashka();
            PowerNotificationBar(ShieldOnText);
        }
        else
        {
            if (player != null && player.shieldEquip)
            {
                player.shieldEquip = false;
                SphereSheild?.SetActive(false);
            }
            shieldUsed = 0;
            lightningParticles?.Stop(true);
            SetInteractable(invisible_Button, true);
            PowerNotificationBar("");
        }
    }

    public void Power_Invisible()
    {
        var player = PlayerCharacter;
        if (player == null) return;
        if (!player.invisible)
        {
            foreach (var m in meshesToVisible) m.MaterialSwitch(true);
            player.invisible = true;
            SetInteractable(shield_Button, false);
            CameraShashka();
            PowerNotificationBar(InvisibleOnText);
        }
        else
        {
            foreach (var m in meshesToVisible) m.MaterialSwitch(false);
            player.invisible = false;
            SetInteractable(shield_Button, true);
            PowerNotificationBar("");
        }
    }

    public void KillSensedEnemies()
    {
        sounds?.PlayOneShot(blastSound, 1f);
        StartSequence(BlastParticles());
        StartSequence(BlastKill());
    }

    public void Teleporting()
    {
        // The sensor rides with the player, who may still have been hidden by a level's intro at Start.
        teleportPointSensor ??= Engine.FindObjectOfType<TeleportPointSensor>();
        var list = teleportPointSensor?.targetsInArea;
        if (list == null || list.Count == 0 || PlayerCharacter == null) return;
        var at = PlayerCharacter.Transform.Position;
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var point in list)
        {
            if (point == nearestTeleportPoint || point.GameObject.IsDestroyed) continue;
            var d = Vector3.Distance(at, point.Position);
            if (d < bestDistance) { best = point; bestDistance = d; }
        }
        if (best != null) nearestTeleportPoint = best;
        if (nearestTeleportPoint == null || nearestTeleportPoint.GameObject.IsDestroyed) return;
        StartSequence(TeleportTo(nearestTeleportPoint));
    }

    public void CameraShashka() => _showcase = StartSequence(Showcase());

    private void EndShowcase()
    {
        StopSequence(_showcase);
        _showcase = null;
        ShowcaseOver();
    }

    private void ShowcaseOver()
    {
        cameraParent?.SetActive(false);
        powerToDisplay?.SetActive(false);
        canvas?.SetActive(true);
    }

    public void PowerNotificationBar(string msg)
    {
        var manager = Engine.Find(LevelLookup.GameManagerName)?.GetComponent<GameManager>();
        if (manager == null) return;
        if (string.IsNullOrEmpty(msg)) manager.PowerNotificationDisable();
        else manager.PowerNotificationEnable(msg);
    }

    public void GetCurrentPowerToDisplay(GameObject? pow) => powerToDisplay = pow;

    private GameObject? Display(int i) => i < powersGameObjects.Count ? powersGameObjects[i] : null;

    private static void SetInteractable(GameObject? buttonObject, bool on)
    {
        if (buttonObject?.GetComponent<Button>() is { } b) b.Interactable = on;
    }
}
