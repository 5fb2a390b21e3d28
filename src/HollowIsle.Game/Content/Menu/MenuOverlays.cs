/*
 * Builds the three start-up overlays and the two looping sound objects, and returns them in a
 * Parts for the menu to drive. The three stages run on one clock that starts with the menu, not
 * one after another: the later ones are already live beneath the earlier ones and wait out their
 * delays. Tweens do the visible motion, while OverlayAnimation keys name the methods to call on
 * LogoAnim and LoadingTimer at set times. The studio logo has no such keys and is left to
 * QuillfinScript.
 */
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Content.Menu;

/// <summary>
/// The start-up overlays of the menu: the studio-logo fade (0 to 8 s), then the title animation (8 to 11 s),
/// then the loading animation with its sounds (11 to 15.5 s). Each sits on its own canvas above the menu.
/// </summary>
public static class MenuOverlays
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// Seconds from the start of the menu, not lengths: the title stage lasts 11 - 8 = 3 and the
    /// loading stage 4.5. The delays and keys in Build are derived from these, so moving one shifts
    /// its stage along.
    /// </summary>
    public const float LogoAnimStart = 8f, LogoAnimEnd = 11f, LoadingEnd = 15.5f;

    /// <summary>
    /// Build fills in these fields before it returns, which is why they can be declared non-null
    /// without a value.
    /// </summary>
    public sealed class Parts
    {
        public GameObject StudioRoot = null!, LogoRoot = null!, LoadingRoot = null!;
        public Image StudioLogo = null!;
        public GameObject Music = null!, Ambience = null!;
        public QuillfinScript Studio = null!;
        public LogoAnim Logo = null!;
        public LoadingTimer Loading = null!;
    }

    public static Parts Build(GameEngine engine)
    {
        var a = MenuAssets.Of(engine);
        var p = new Parts();
        // Created switched off and passed to both LogoAnim and QuillfinScript, the scripts that
        // are given control of it.
        p.Music = engine.CreateObject("BGMainMenuSound");
        p.Music.AddComponent<AudioSource>(s => { s.Clip = a.Music; s.Loop = true; s.Group = AudioGroup.Music; s.Volume = 0.8f; });
        p.Music.SetActive(false);
        p.Ambience = engine.CreateObject("Ambience");
        p.Ambience.AddComponent<AudioSource>(s => { s.Clip = a.Crackle; s.Loop = true; s.PlayOnAwake = false; s.Volume = 0.5f; });
        p.Ambience.SetActive(false);

        // Loading animation: lowest of the three, it runs under the other two and shows last.
        var loadingCanvas = MenuUi.Canvas(engine, "LoadingOverlay", 900);
        // The canvas orders 900, 950 and 1000 put loading under title under studio logo, and all
        // three above the consent canvas at 70.
        p.LoadingRoot = MenuUi.Fill(engine, "Overlay", loadingCanvas.Transform, new Color(0.01f, 0.01f, 0.015f));
        var loader = engine.CreateObject("LoadingAnimation", p.LoadingRoot.Transform);
        loader.AddComponent<RectTransform>().Stretch();
        // The loader is live from the first moment, so PlayOnAwake is off to keep the swell from
        // sounding under the studio logo.
        loader.AddComponent<AudioSource>(s => { s.Clip = a.Swell; s.PlayOnAwake = false; s.Group = AudioGroup.Music; });
        p.Loading = loader.AddComponent<LoadingTimer>(t => { t.SoundObj = p.Ambience; t.Sound = a.Bell; });
        MenuUi.Label(engine, "Text", loader.Transform, Center, new Vector2(0, 60), new Vector2(900, 80), "THE ISLAND WAKES", 54, MenuUi.Ink, bold: true);
        MenuUi.Box(engine, "BarBack", loader.Transform, Center, new Vector2(0, -20), new Vector2(800, 12), new Color(1, 1, 1, 0.1f));
        var bar = MenuUi.Box(engine, "Bar", loader.Transform, Center, new Vector2(0, -20), new Vector2(800, 12), MenuUi.Blood);
        // Empties the bar for the 11 seconds before its tween begins.
        bar.FillAmount = 0;
        // The duration is 15.5 - 11 - 0.3 = 4.2, so the bar is full at 15.2, shortly before the
        // overlay ends.
        bar.GameObject.AddComponent<FillTween>(t => { t.Duration = LoadingEnd - LogoAnimEnd - 0.3f; t.StartDelay = LogoAnimEnd; t.IgnoreTimeScale = false; });
        // The keys fall at 11, 13, 14.2, 15.4 and 15.5. They carry the names of LoadingTimer
        // methods, and that component sits on this same object. Stop comes 0.1 before
        // EndAnimation, so keep that order when changing the times.
        loader.AddComponent<OverlayAnimation>()
            .Key(LogoAnimEnd, nameof(LoadingTimer.Sound1))
            .Key(LogoAnimEnd + 2f, nameof(LoadingTimer.Sound2))
            .Key(LogoAnimEnd + 3.2f, nameof(LoadingTimer.SlowVolume))
            .Key(LoadingEnd - 0.1f, nameof(LoadingTimer.Stop))
            .Key(LoadingEnd, nameof(LoadingTimer.EndAnimation));

        // Title animation: the name grows out of the dark and a red line draws under it.
        var logoCanvas = MenuUi.Canvas(engine, "LogoOverlay", 950);
        p.LogoRoot = MenuUi.Fill(engine, "Overlay", logoCanvas.Transform, new Color(0.01f, 0.01f, 0.015f));
        var anim = engine.CreateObject("LogoAnimation", p.LogoRoot.Transform);
        anim.AddComponent<RectTransform>().Stretch();
        p.Logo = anim.AddComponent<LogoAnim>();
        p.Logo.SoundObj = p.Music;
        var name = MenuUi.Label(engine, "Name", anim.Transform, Center, new Vector2(0, 20), new Vector2(1400, 200), "HOLLOW ISLE", 150, MenuUi.Ink, bold: true);
        // Grows from 8 to 10.2, while the colour tween below fades in from 8 to 9.5. Both are done
        // before the title ends at 11.
        name.GameObject.AddComponent<TweenScale>(t => { t.From = new Vector3(0.6f, 0.6f, 1); t.To = Vector3.One; t.Duration = 2.2f; t.StartDelay = LogoAnimStart; t.Curve = TweenCurve.EaseOut; t.IgnoreTimeScale = false; });
        name.GameObject.AddComponent<TweenColor>(t => { t.From = MenuUi.Ink.WithAlpha(0); t.To = MenuUi.Ink; t.Duration = 1.5f; t.StartDelay = LogoAnimStart; t.IgnoreTimeScale = false; });
        // Sets the transparent state that holds until the colour tween's delay has passed.
        name.Color = MenuUi.Ink.WithAlpha(0);
        var rule = MenuUi.Box(engine, "Rule", anim.Transform, Center, new Vector2(0, -90), new Vector2(900, 6), MenuUi.Blood);
        rule.FillAmount = 0;
        // The line draws from 9 to 10.2, one second behind the name and finishing with its growth.
        rule.GameObject.AddComponent<FillTween>(t => { t.Duration = 1.2f; t.StartDelay = LogoAnimStart + 1f; t.IgnoreTimeScale = false; });
        anim.AddComponent<OverlayAnimation>().Key(LogoAnimEnd, nameof(LogoAnim.OnAnimEnd));

        // Studio logo: on top of everything, faded by its own script; the title overlay's black lies under it.
        var studioCanvas = MenuUi.Canvas(engine, "StudioOverlay", 1000);
        p.StudioRoot = engine.CreateObject("Overlay", studioCanvas.Transform);
        p.StudioRoot.AddComponent<RectTransform>().Stretch();
        var bg = MenuUi.Fill(engine, "BG", p.StudioRoot.Transform, new Color(0.0f, 0.0f, 0.0f));
        p.StudioLogo = MenuUi.Box(engine, "Logo", p.StudioRoot.Transform, Center, new Vector2(0, 0), new Vector2(520, 300), new Color(0.07f, 0.07f, 0.08f));
        var mark = MenuUi.Label(engine, "Studio", p.StudioLogo.Transform, Center, new Vector2(0, 30), new Vector2(500, 120), "QUILLFIN", 90, MenuUi.Ink, bold: true);
        var sub = MenuUi.Label(engine, "Games", p.StudioLogo.Transform, Center, new Vector2(0, -70), new Vector2(500, 60), "G A M E S", 40, MenuUi.Blood, bold: true);
        // The two texts take their alpha from the logo image, so the script has one image to fade
        // and they follow.
        mark.GameObject.AddComponent<AlphaFollow>().Source = p.StudioLogo;
        sub.GameObject.AddComponent<AlphaFollow>().Source = p.StudioLogo;
        var script = engine.CreateObject("QuillfinScript", p.StudioRoot.Transform).AddComponent<QuillfinScript>();
        // The script gets its references here by hand. It also lives under the root it receives as
        // ParentObject, so switching that root off takes the script with it.
        script.Logo = p.StudioLogo;
        script.BG = bg;
        script.ParentObject = p.StudioRoot;
        script.BGMainMenuSound = p.Music;
        p.Studio = script;
        return p;
    }
}
