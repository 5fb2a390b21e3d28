using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Gallery;

/// <summary>
/// Steps the viewer through a gallery's exhibits (Left / Right or Page Up / Page Down), switches the torch (F) and
/// keeps the top line naming the exhibit in view.
/// </summary>
public sealed class GalleryViewer : Component
{
    public const string Keys = "Left/Right: exhibit   right mouse: look   W A S D Q E: move   F: torch";

    public GalleryStage? Stage { get; set; }
    public Text? Label { get; set; }
    public int Current { get; private set; }

    protected override void Start() => Show(Current);

    protected override void Update()
    {
        if (Stage == null) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PageDown)) Show(Current + 1);
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PageUp)) Show(Current - 1);
        if (input.GetKeyDown(Key.F)) Stage.Torch.Enabled = !Stage.Torch.Enabled;
    }

    /// <summary>Stands in front of exhibit <paramref name="index"/> (wrapping round the row) and names it.</summary>
    public void Show(int index)
    {
        if (Stage == null || Stage.Exhibits.Count == 0) return;
        var n = Stage.Exhibits.Count;
        Current = ((index % n) + n) % n;
        Stage.View(Current);
        if (Label != null) Label.Value = $"{Stage.Kind}: {Stage.Exhibits[Current].Name}  ({Current + 1}/{n})";
    }
}
