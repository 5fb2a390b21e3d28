using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// On a zombie kept back until a release volume lets it out: it comes out already on the player's scent (a
/// zombie clears its caught flag when it wakes, so the scene cannot set it beforehand) and runs at the
/// player's feet. Also types the hero's thoughts on the objective panel for the level's scripted calls.
/// </summary>
public sealed class Level05Scent : Component
{
    protected override void Start()
    {
        var zombie = GetComponent<ZombieAI>();
        if (zombie == null) return;
        zombie.target ??= Feet(Engine);
        zombie.caught = true;
    }

    /// <summary>The node zombies run at: the player's feet (its parent carries the crouch flag).</summary>
    public static Transform? Feet(GameEngine engine) => engine.FindWithTag(KitTags.Player)?.Transform.Find("Feet");

    /// <summary>Shows the objective panel and types <paramref name="line"/> on it.</summary>
    public static void Say(GameEngine engine, string line)
    {
        var panel = engine.FindObjectOfType<GameManager>()?.textPanel;
        if (panel == null || EnemyLinks.FirstChild(panel.Transform)?.GameObject.GetComponent<Speech>() is not { } speech) return;
        panel.SetActive(true);
        speech.SpeechCalls(line);
    }
}
