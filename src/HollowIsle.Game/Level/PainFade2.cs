/*
 * Awake starts a three-second fade from opaque black: FadeIn builds the overlay under this object,
 * and Fade lowers its alpha each frame, then destroys painFadeObj, which defaults to this object.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>A full-screen overlay of one colour that fades out in game time and then removes itself.</summary>
public sealed class PainFade2 : Component
{
    public const int OverlayLayer = 14;
    public GameObject? painFadeObj;
    private Image? _image;

    protected override void Awake()
    {
        painFadeObj ??= GameObject;
        FadeIn(new Color(0, 0, 0), 3f);
    }

    public void FadeIn(Color color, float fadeLength)
    {
        GameObject.Layer = OverlayLayer;
        // A canvas already on the object keeps its own sort order.
        if (GameObject.GetComponent<Canvas>() == null) GameObject.AddComponent<Canvas>().SortOrder = 1000;
        var overlay = Engine.CreateObject("fade overlay", Transform);
        overlay.Layer = OverlayLayer;
        overlay.AddComponent<RectTransform>().Stretch();
        _image = overlay.AddComponent<Image>();
        _image.RaycastTarget = false;
        _image.Color = color;
        StartSequence(Fade(color, fadeLength));
    }

    private IEnumerator<Wait> Fade(Color color, float fadeLength)
    {
        var t = 0f;
        while (true)
        {
            // Alpha falls linearly: 1.5 s into a 3 s fade it is 0.5. A length of zero or less
            // avoids the division and ends the fade on its first pass.
            if (_image != null) _image.Color = color with { A = fadeLength <= 0 ? 0 : MathUtil.Clamp01(1f - t / fadeLength) };
            if (t >= fadeLength) break;
            yield return Wait.NextFrame;
            t += Time.DeltaTime;
        }
        Destroy(painFadeObj ?? GameObject);
    }
}
