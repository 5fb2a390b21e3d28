using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Content.Menu;

/// <summary>Fills a bar image from empty to full: the loading bars.</summary>
public sealed class FillTween : Tween
{
    private Image? _image;

    protected override void Apply(float t)
    {
        _image ??= GetComponent<Image>();
        if (_image != null) _image.FillAmount = t;
    }
}
