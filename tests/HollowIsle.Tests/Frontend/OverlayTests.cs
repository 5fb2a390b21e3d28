/*
 * Checks the timeline of the start-up overlays: the studio logo, the logo animation and the
 * loading screen, ending with the music and the ambience. Time is advanced by stepping the rig's
 * host, so the checks land just before and just after each change. FrontendRun holds the progress
 * flags that outlive a scene load, and they decide which overlays play when the menu opens again.
 * The remaining tests cover time scale 0 and the presses that skip the intro.
 */
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

public class OverlayTests
{
    /// <summary>
    /// Looks the image up again on each call, so the alpha read after a step comes from the object
    /// now in the scene.
    /// </summary>
    private static Image Logo(MenuRig rig) => rig.Object("Logo").GetComponent<Image>()!;

    /// <summary>Steps to an absolute time since the menu opened (the rig's two set-up frames count).</summary>
    private static void StepTo(MenuRig rig, double opened, double at) => rig.Host.StepSeconds(opened + at - rig.Engine.Time.RealtimeSinceStartup);

    [Fact]
    public void The_studio_logo_is_dark_for_a_second_full_from_4_to_6_seconds_and_the_music_starts_at_8()
    {
        using var rig = new MenuRig();
        // Takes one frame off the current time to find the moment the menu opened. StepTo then
        // waits for the rest only: going from 0.95 to 2.5 steps 1.55 seconds.
        var opened = rig.Engine.Time.RealtimeSinceStartup - rig.Host.FrameSeconds;
        var music = rig.Object("BGMainMenuSound");
        StepTo(rig, opened, 0.95);
        Assert.Equal(0f, Logo(rig).FadeAlpha);
        StepTo(rig, opened, 2.5);
        // The fade runs from second 1 to second 4, so 2.5 is halfway and the alpha should be near
        // 0.5; the wide range leaves the shape of the curve open.
        Assert.InRange(Logo(rig).FadeAlpha, 0.3f, 0.7f);
        foreach (var at in new[] { 4.05, 5.0, 5.95 })
        {
            StepTo(rig, opened, at);
            Assert.Equal(1f, Logo(rig).FadeAlpha);
        }
        StepTo(rig, opened, 7.9);
        Assert.False(music.ActiveSelf);
        Assert.True(rig.Object("Overlay").ActiveSelf);
        StepTo(rig, opened, 8.05);
        Assert.True(music.ActiveSelf);
        Assert.False(rig.Object("QuillfinScript").ActiveInHierarchy);
    }

    [Fact]
    public void A_second_opening_in_the_same_run_skips_every_overlay_and_starts_the_music_at_once()
    {
        using var rig = new MenuRig();
        rig.PastOverlays();
        var run = FrontendRun.Of(rig.Engine);
        Assert.False(run.GameStart);
        Assert.True(run.OnAnimDone);
        Assert.Equal(1, run.iterator);

        // Scene 1 is the menu. Going through scene 2 first makes this a real departure and return
        // within the same engine, so the run's flags are kept.
        rig.Engine.Scenes.LoadScene(2);
        rig.Host.Step();
        rig.Engine.Scenes.LoadScene(1);
        rig.Host.Step();
        Assert.True(rig.Object("BGMainMenuSound").ActiveSelf);
        Assert.True(rig.Object("Ambience").GetComponent<AudioSource>()!.IsPlaying);
        // An overlay's visible content is its first child, so that child's own active flag tells
        // whether the overlay is showing.
        foreach (var canvas in new[] { "StudioOverlay", "LogoOverlay", "LoadingOverlay" })
            Assert.False(rig.Object(canvas).Transform.GetChild(0).GameObject.ActiveSelf, canvas + " came back");
        // The count was already 1 after the first opening, and the second one must not raise it.
        Assert.Equal(1, run.iterator);
        Assert.Contains("Menu Ads iter", rig.Lines.Lines);
    }

    [Fact]
    public void The_fade_stands_still_at_time_scale_0()
    {
        using var rig = new MenuRig();
        rig.Engine.Time.TimeScale = 0;
        // Ten seconds would be enough for the music at normal speed, so silence here shows that
        // the sequence follows scaled time.
        rig.Host.StepSeconds(10);
        Assert.Equal(0f, Logo(rig).FadeAlpha);
        Assert.False(rig.Object("BGMainMenuSound").ActiveSelf);
        rig.Engine.Time.TimeScale = 1;
        // The whole 8 seconds still have to run from here, which shows that none of the frozen
        // time was credited.
        rig.Host.StepSeconds(8.2);
        Assert.True(rig.Object("BGMainMenuSound").ActiveSelf);
    }

    [Fact]
    public void A_selection_left_from_an_interrupted_run_is_cleared_by_the_first_loading_screen()
    {
        // The value is seeded before the menu opens and is already 0 when the constructor returns,
        // with no further stepping.
        using var rig = new MenuRig(s => s.SetInt("Selection", 1));
        Assert.Equal(0, rig.Get("Selection"));
    }

    [Fact]
    public void The_loading_animation_plays_its_sounds_and_hands_over_to_the_ambience()
    {
        using var rig = new MenuRig();
        var loader = rig.Object("LoadingAnimation").GetComponent<AudioSource>()!;
        var timer = rig.Object("LoadingAnimation").GetComponent<LoadingTimer>()!;
        // The times add up: at 11.2 seconds the loader plays its first clip, at 13.3 the timer's
        // Sound has replaced it, at 14.5 the volume is down to 0.3, and at 15.7 the overlay is
        // gone and the ambience plays.
        rig.Host.StepSeconds(11.2);
        Assert.True(loader.IsPlaying);
        Assert.NotSame(timer.Sound, loader.Clip);
        rig.Host.StepSeconds(2.1);
        Assert.Same(timer.Sound, loader.Clip);
        rig.Host.StepSeconds(1.2);
        Assert.Equal(0.3f, loader.Volume);
        rig.Host.StepSeconds(1.2);
        Assert.False(rig.Object("LoadingOverlay").Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(rig.Object("Ambience").GetComponent<AudioSource>()!.IsPlaying);
        Assert.Contains("end animation Ads iter", rig.Lines.Lines);
        Assert.Contains("MenuCall1", rig.Lines.Lines);
    }

    [Fact]
    public void Leaving_before_the_logo_animation_ends_plays_it_again_but_never_the_studio_fade()
    {
        using var rig = new MenuRig();
        // Nine seconds is past the studio logo, which is over by 8.05, but before the logo
        // animation has finished, so OnAnimDone is still false when the scene is loaded again.
        rig.Host.StepSeconds(9);
        rig.Engine.Scenes.LoadScene(1);
        rig.Host.Step();
        Assert.False(rig.Object("QuillfinScript").ActiveInHierarchy);
        Assert.True(rig.Object("LogoOverlay").Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(FrontendRun.Of(rig.Engine).OnAnimDone);
    }

    /// <summary>
    /// The entries "none" and "W" are the controls: one presses nothing, the other a key that must
    /// not skip. The switch in the test has no case for "none", so it falls through without input.
    /// </summary>
    public static TheoryData<string> SkipInputs => new() { "none", "Escape", "Enter", "Space", "click", "pad confirm", "pad back", "W" };

    [Theory]
    [MemberData(nameof(SkipInputs))]
    public void Esc_Enter_Space_a_click_or_the_pad_skip_every_start_up_overlay_and_nothing_else_does(string press)
    {
        using var rig = new MenuRig();
        rig.Host.StepSeconds(2);
        switch (press)
        {
            case "Escape": rig.Input.Tap(Key.Escape); break;
            case "Enter": rig.Input.Tap(Key.Enter); break;
            case "Space": rig.Input.Tap(Key.Space); break;
            case "W": rig.Input.Tap(Key.W); break;
            case "click": rig.Input.Click(960, 540); break;
            case "pad confirm": rig.Input.Tap(PadButton.FaceDown); break;
            case "pad back": rig.Input.Tap(PadButton.FaceRight); break;
        }
        rig.Host.Step(2);
        var skipped = press is not ("none" or "W");
        var run = FrontendRun.Of(rig.Engine);
        foreach (var overlay in new[] { "StudioOverlay", "LogoOverlay", "LoadingOverlay" })
            Assert.Equal(!skipped, rig.Object(overlay).Transform.GetChild(0).GameObject.ActiveSelf);
        // A skip has to leave the same state as watching to the end: music and ambience playing,
        // OnAnimDone set and the iterator at 1, not merely hidden overlays.
        Assert.Equal(skipped, rig.Object("BGMainMenuSound").ActiveSelf);
        Assert.Equal(skipped, rig.Object("Ambience").GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(skipped, run.OnAnimDone);
        Assert.Equal(skipped ? 1 : 0, run.iterator);
        // The press that skips is spent on it: no exit popup behind the intro.
        Assert.False(rig.Object("AppExitPopUp").ActiveSelf);
    }

    [Fact]
    public void Nothing_skips_while_time_stands_still_for_a_dialog()
    {
        using var rig = new MenuRig();
        rig.Host.StepSeconds(2);
        rig.Engine.Time.TimeScale = 0;
        // Escape and the pad's confirm button both skip at normal speed, so only the time scale
        // can be what holds the overlay here.
        rig.Input.Tap(Key.Escape).Tap(PadButton.FaceDown);
        rig.Host.Step(2);
        Assert.True(rig.Object("StudioOverlay").Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(FrontendRun.Of(rig.Engine).OnAnimDone);
    }
}
