using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Ties the outskirts' volumes to the HUD when the level wakes: the crawl button to the wire it belongs to, and
/// the mine signs to the objective panel they type on. The HUD may be built after the level is laid out.
/// </summary>
public sealed class Level07Links : Component
{
    public const string CrawlButtonName = "BarbBtn";

    public UnderTheWires? Wires;
    public List<WarningSigns> Signs = new();

    protected override void Awake()
    {
        if (Wires != null && Engine.FindIncludingInactive(CrawlButtonName) is { } button)
        {
            Wires.barbBtn = button;
            button.GetComponent<Button>()?.OnClick.AddCall(Wires.GameObject, nameof(UnderTheWires.OnClickBarbWire));
        }
        var panel = Engine.Find(LevelLookup.GameManagerName)?.GetComponent<GameManager>()?.textPanel;
        var label = panel != null && panel.Transform.ChildCount > 0 ? panel.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        foreach (var sign in Signs) { sign.TextPanel = panel; sign.WarnText = label; }
    }
}
