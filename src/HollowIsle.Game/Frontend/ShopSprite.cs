using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>A picture a walk-in shop control can show: a face colour and a caption on its label.</summary>
public sealed record ShopSprite(Color Color, string Caption)
{
    /// <summary>Puts the picture on a control: its image takes the colour, its first text label the caption.</summary>
    public void ApplyTo(GameObject? control)
    {
        if (control == null) return;
        if (control.GetComponent<Image>() is { } image) image.Color = Color;
        if (control.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = Caption;
    }
}
