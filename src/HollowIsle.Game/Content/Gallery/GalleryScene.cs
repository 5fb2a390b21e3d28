/*
 * Sets up the stage, lets the chosen gallery place its exhibits, then adds a HUD object with the
 * viewer that steps through them. The gallery must build before the viewer's first Show, which
 * needs exhibits to stand in front of. An unknown kind leaves the bare stage and an error listing
 * the known ones.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Gallery;

/// <summary>"--gallery KIND": the stage, the chosen gallery's exhibits on it, and the viewer's line.</summary>
public static class GalleryScene
{
    public static void Build(Scene scene, GameEngine engine, string kind, int firstExhibit = 1)
    {
        var stage = new GalleryStage(engine, kind);
        if (GalleryRegistry.Find(kind) is not { } entry)
        {
            engine.Log.Error($"gallery: no gallery called '{kind}' ({string.Join(", ", GalleryRegistry.Kinds)})");
            return;
        }
        entry.Create().Build(stage);
        if (stage.Exhibits.Count == 0) engine.Log.Error($"gallery '{kind}' placed no exhibits");

        var hud = engine.CreateObject("GalleryLine");
        hud.AddComponent<Canvas>();
        var name = Label(engine, hud.Transform, "Exhibit", new Vector2(28, -20), 34, bold: true);
        Label(engine, hud.Transform, "Keys", new Vector2(28, -62), 22, bold: false).Value = GalleryViewer.Keys;
        var viewer = hud.AddComponent<GalleryViewer>(v => { v.Stage = stage; v.Label = name; });
        // firstExhibit counts from 1, Show from 0. Show wraps, so with 5 exhibits 6 opens the
        // first and 0 the last; it also sets Current, which the viewer's Start shows again.
        viewer.Show(firstExhibit - 1);
    }

    private static Text Label(GameEngine engine, Transform parent, string name, Vector2 at, float size, bool bold)
    {
        var go = engine.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0, 1), at, new Vector2(1500, size * 1.3f));
        return go.AddComponent<Text>(t =>
        {
            t.FontSize = size; t.Bold = bold; t.Alignment = TextAnchor.MiddleLeft; t.Wrap = false;
            t.Effect = TextEffect.Outline; t.EffectDistance = new Vector2(2, -2);
        });
    }
}
