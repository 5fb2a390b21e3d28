using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>Keeps a label's fade in step with the image it sits on (an image's fade does not reach its children).</summary>
public sealed class AlphaFollow : Component
{
    public Graphic? Source;
    private Graphic? _own;

    protected override void Awake() => _own = GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (Source != null && _own != null && _own.FadeAlpha != Source.FadeAlpha) _own.CrossFadeAlpha(Source.FadeAlpha, 0f, false);
    }
}
