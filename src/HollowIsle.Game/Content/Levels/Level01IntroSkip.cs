using System.Numerics;
using HollowIsle.Game.Content.Hud;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Lets a player who has seen the island's intro cut it short: Space, Enter, a click or the pad's A skips
/// it, as a small caption in the corner says while it plays. Gone once play is handed back.
/// </summary>
public sealed class Level01IntroSkip : Component
{
    public const string Caption = "Space  Skip";

    public cutsceneManager? Cutscene;

    protected override void Update()
    {
        if (Cutscene == null || Cutscene.Over) { GameObject.SetActive(false); return; }
        if (Engine.Input.ConfirmDown || Engine.Input.GetMouseButtonDown(MouseButton.Left)) Cutscene.Skip();
    }

    public static Level01IntroSkip Build(GameEngine engine, Transform parent, cutsceneManager cutscene)
    {
        var go = engine.CreateObject("IntroSkip", parent);
        go.AddComponent<Canvas>().SortOrder = 1001;
        var corner = HudWidgets.Rect(engine, "SkipCaption", go.Transform, new Vector2(1, 0), new Vector2(-170, 50), new Vector2(260, 40));
        HudWidgets.Label(engine, "SkipText", corner.Transform, Caption, 22, HudWidgets.Bone with { A = 0.7f });
        return go.AddComponent<Level01IntroSkip>(s => s.Cutscene = cutscene);
    }
}
