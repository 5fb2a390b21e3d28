using System.Numerics;
using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Level;

/// <summary>
/// The level manager. When the level scene opens it switches on the chosen level, puts the player at its
/// start point and applies the level's row (objective, enemy count, shotgun, far clip, panel); each frame it
/// watches the enemy count and completes the level 2 s after the count has run out, once.
/// Runs before every other component of the level, so the objective and the count are in place when the
/// typer and the enemies start.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class GameManager : Component, INpcDeathListener
{
    public GameObject? Player;
    public GameObject? cam;
    public GameObject? Main_cam;
    public List<GameObject> Levels = new();
    /// <summary>Scene calls per level, same order as <see cref="Levels"/>; an entry may be null.</summary>
    public List<SceneEvents?> eventsAfterLevelEnabled = new();
    public int levelNo;
    public GameObject? StartPoint;
    public GameObject? textPanel;
    public int EnemiesTotal;
    /// <summary>Left as the scene has it on levels 13 and 14.</summary>
    public bool isLevelCompleteOnEnemiesCount;
    public bool onced;
    public GameObject? ShotGun;
    public List<GameObject> weapons = new();
    public GameObject? powerNotification;
    public Text? powerText;

    protected override void Awake()
    {
        var store = Engine.Services.Get<ProgressStore>();
        levelNo = store == null ? ProgressKeys.IntDefault : ProgressKeys.Get(store, ProgressKeys.LevelSelected);
        Engine.Physics.Gravity = new Vector3(0, -9.8f, 0);
        cam?.SetActive(false);
        Engine.Log.Info("level No :-  " + levelNo);

        // A scene without level roots (a creature arena) only uses the enemy count.
        if (Levels.Count == 0) return;
        if (levelNo < 1 || levelNo > Levels.Count)
        {
            // The menu always writes 1 to 15; anything else has no level to show.
            Engine.Log.Error($"GameManager: no level root for LevelSelected {levelNo}");
            return;
        }
        var root = Levels[levelNo - 1];
        root.SetActive(true);
        StartPoint = root.Transform.ChildCount > 0 ? root.Transform.GetChild(0).GameObject : null;
        if (Player != null && StartPoint != null) Player.Transform.Position = StartPoint.Transform.Position;

        if (levelNo - 1 < eventsAfterLevelEnabled.Count) eventsAfterLevelEnabled[levelNo - 1]?.Invoke(Engine);
        if (levelNo == 6) Engine.RenderSettings.AmbientLight = new Color(0, 0, 0, 1);
        Apply(LevelRow.All[levelNo - 1]);
        CheckWeaponsStatusForAvailability();
    }

    protected override void OnEnable() => ShooterHooks.Of(Engine).Add(this);
    protected override void OnDisable() => ShooterHooks.Of(Engine).Remove(this);

    protected override void Update()
    {
        if (EnemiesTotal <= 0 && !onced && isLevelCompleteOnEnemiesCount)
        {
            Engine.Log.Info("In Finisn");
            onced = true;
            StartSequence(WaitForFinish());
        }
    }

    private void Apply(LevelRow row)
    {
        EnemiesTotal = row.Count;
        if (row.CompletesOnCount) isLevelCompleteOnEnemiesCount = true;
        if (row.Shotgun) SetHaveWeapon(ShotGun);
        if (row.FarClip && Main_cam?.GetComponent<Camera>() is { } camera) camera.FarClip = LevelRow.FarClipDistance;
        if (row.Panel) textPanel?.SetActive(true);
        var speech = textPanel != null && textPanel.Transform.ChildCount > 0
            ? textPanel.Transform.GetChild(0).GameObject.GetComponent<Speech>() : null;
        if (speech != null) speech.conversationTexts = row.Objective;
    }

    public void SetIsLevelCompleteOnEnemiesCount(bool temp) => isLevelCompleteOnEnemiesCount = temp;

    /// <summary>Offers weapon i to the switcher when "Weapon" + i is exactly 1; never takes one away.</summary>
    public void CheckWeaponsStatusForAvailability()
    {
        var store = Engine.Services.Get<ProgressStore>();
        if (store == null) return;
        for (var i = 0; i < weapons.Count; i++)
            if (ProgressKeys.IsOne(store, ProgressKeys.Weapon(i))) SetHaveWeapon(weapons[i]);
    }

    public void PowerNotificationEnable(string msg)
    {
        powerNotification?.SetActive(true);
        if (powerText == null) return;
        powerText.Value = "";
        powerText.Value = msg;
    }

    public void PowerNotificationDisable() => StartSequence(HideNotification());

    /// <summary>Every kit NPC death lowers the count by one.</summary>
    void INpcDeathListener.OnNpcDied(NpcDamage npc) => EnemiesTotal--;

    private static void SetHaveWeapon(GameObject? weapon)
    {
        if (weapon?.GetComponent<Weapon>() is { } w) w.HaveWeapon = true;
    }

    private IEnumerator<Wait> WaitForFinish()
    {
        yield return Wait.Seconds(2);
        LevelLookup.LevelEnd(Engine)?.LevelComplete();
    }

    private IEnumerator<Wait> HideNotification()
    {
        yield return Wait.Seconds(0.1);
        powerNotification?.SetActive(false);
    }
}
