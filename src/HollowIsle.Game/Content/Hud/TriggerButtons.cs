using System.Numerics;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Content.Hud.HudWidgets;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// The two buttons the level's volumes show under the crosshair: interact (a key, a fan switch, a gate in
/// reach) and crawl (at barbed wire). Each can be clicked or tapped, and its key does the same; the label
/// names the key and what the press does. Above them, the use key's prompt while a usable thing is in reach.
/// </summary>
public static class TriggerButtons
{
    public static readonly Vector2 Place = new(0, -170);
    public static readonly Vector2 Size = new(560, 84);

    public static void Build(GameEngine engine, Transform root, HudObjects hud, FirstPersonPlayer player)
    {
        hud.InteractBtn = Prompt(engine, root, "InteractBtn", InputAction.Interact, "");
        hud.InteractBtn.AddComponent<InteractBtn>();
        hud.InteractBtn.GetComponent<Button>()!.OnClick.AddCall(hud.InteractBtn, nameof(InteractBtn.InteractButton));
        hud.InteractBtn.SetActive(false);
        // The crawl button's click is bound to the wires it belongs to by the builder that places them.
        hud.BarbBtn = Prompt(engine, root, "BarbBtn", InputAction.Crawl, "Crawl under the wires");
        hud.BarbBtn.SetActive(false);

        var use = Rect(engine, "UsePrompt", root, new Vector2(0.5f, 0.5f), Place + new Vector2(0, 100), new Vector2(360, 64));
        Panel(use, new Color(0.05f, 0.05f, 0.06f, 0.6f));
        var label = Label(engine, "UsePromptText", use.Transform, "", 32, Bone);
        use.SetActive(false);
        root.GameObject.AddComponent<UsePrompt>(p => { p.Player = player; p.Panel = use; p.Label = label; });
    }

    private static GameObject Prompt(GameEngine engine, Transform root, string name, InputAction action, string caption)
    {
        var button = Button(engine, name, root, "", new Vector2(0.5f, 0.5f), Place, Size, null, null,
            new Color(0.05f, 0.05f, 0.06f, 0.72f), 36);
        var label = button.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>();
        button.GameObject.AddComponent<PromptButton>(p => { p.Action = action; p.Label = label; p.Caption = caption; });
        return button.GameObject;
    }
}
