using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Sits on a level's root (the hospital's and the castle's) and, when the level is switched on, finds what the
/// level is built before: the HUD's objective panel and interact button and the player (with the node the
/// zombies chase), and hands them to the volumes and creatures that asked for them.
/// </summary>
public sealed class Level13Links : Component
{
    public const string ChaseNodeName = "ChaseTarget";

    private readonly List<Action<Level13Links>> _wiring = new();

    /// <summary>The objective panel; its first child types.</summary>
    public GameObject? TextPanel { get; private set; }
    /// <summary>The label the objective panel types into.</summary>
    public Text? PanelText { get; private set; }
    /// <summary>The interact button the keys, switches and gates offer.</summary>
    public GameObject? InteractBtn { get; private set; }
    /// <summary>A node on the player (its parent carries the crouch the zombies heed).</summary>
    public Transform? ChaseNode { get; private set; }

    public void Wire(Action<Level13Links> wire) => _wiring.Add(wire);

    protected override void Awake()
    {
        TextPanel = Engine.FindIncludingInactive("TextPanel");
        PanelText = TextPanel?.GetComponentInChildren<Speech>(includeInactive: true)?.ConversationTextField;
        InteractBtn = Engine.FindIncludingInactive("InteractBtn");
        var player = EnemyLinks.FindPlayer(Engine);
        if (player != null)
        {
            foreach (var c in player.Transform.Children)
                if (c.GameObject.Name == ChaseNodeName) ChaseNode = c;
            ChaseNode ??= Engine.CreateObject(ChaseNodeName, player.Transform).Transform;
        }
        if (TextPanel == null || ChaseNode == null) Engine.Log.Error("hospital level: no objective panel or no player in the scene");
        foreach (var w in _wiring) w(this);
    }
}
