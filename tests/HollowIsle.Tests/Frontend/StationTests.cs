/*
 * Follows the camera and panels as the player moves between the main, weapon, power and level
 * stations. A move has two waits: the leaving panel stays for the first, then a loading cover
 * hides the scene for 2 seconds before the next panel appears. AtMenu gives a rig past its
 * overlays, and ShowOnly puts it at a chosen station without playing the moves that lead there.
 * Other tests cover waypoint targets, button sounds, camera travel and the Escape key.
 */
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

public class StationTests
{
    private static readonly string[] Panels = { "MainMenu", "WeaponSelection", "PowerSelection", "LevelSelection" };

    private static MenuRig AtMenu()
    {
        var rig = new MenuRig(s => s.SetInt("TotalCoins", 5000));
        rig.PastOverlays();
        return rig;
    }

    /// <summary>
    /// Sets the active flag of all four panels, so exactly one is showing whichever was open
    /// before.
    /// </summary>
    private static void ShowOnly(MenuRig rig, string panel)
    {
        foreach (var p in Panels) rig.Object(p).SetActive(p == panel);
    }

    /// <summary>
    /// The columns are the camera method, the panel left, the panel reached, the first wait in
    /// seconds, whether an interstitial is requested, and whether the power selection goes back to
    /// index 0.
    /// </summary>
    [Theory]
    [InlineData("StartGame", "MainMenu", "WeaponSelection", 4.0, true, false)]
    [InlineData("WeaponSelectionBack", "WeaponSelection", "MainMenu", 1.5, false, false)]
    [InlineData("GoToLevelSelection", "WeaponSelection", "PowerSelection", 1.5, true, true)]
    [InlineData("PowerSelectionBack", "PowerSelection", "WeaponSelection", 1.5, false, false)]
    [InlineData("PowerSelectionToLevelSelection", "PowerSelection", "LevelSelection", 1.5, true, false)]
    [InlineData("LevelSelectionBack", "LevelSelection", "PowerSelection", 3.5, false, true)]
    public void A_move_hides_the_panel_after_its_first_wait_covers_for_2_seconds_and_shows_the_next(
        string operation, string from, string to, double firstWait, bool interstitial, bool powerZero)
    {
        using var rig = AtMenu();
        ShowOnly(rig, from);
        var powers = rig.Component<PowerSelectionManager>();
        // Index 2 serves as a marker: it stays at 2 unless the move itself resets it, which
        // happens on the two moves that arrive at the power panel.
        powers.Navigate(2);
        var loading = rig.Object("Loading");
        var before = rig.Inter.RequestedAt.Count;
        var pressed = rig.Engine.Time.GameTime;
        // Calls the operation by name, as the rows hold strings; the result shows that a component
        // received it.
        Assert.True(rig.Camera.GameObject.SendMessage(operation));

        // The checks sit 0.05 seconds either side of each change. For StartGame, with a first wait
        // of 4, they fall at 3.95, 4.05, 5.95 and 6.05 seconds.
        rig.Host.StepSeconds(firstWait - 0.05);
        Assert.True(rig.Object(from).ActiveSelf, "the leaving panel went early");
        Assert.Equal(before, rig.Inter.RequestedAt.Count);
        rig.Host.StepSeconds(0.1);
        Assert.False(rig.Object(from).ActiveSelf);
        Assert.True(loading.ActiveSelf);
        Assert.Equal(interstitial ? before + 1 : before, rig.Inter.RequestedAt.Count);
        // The request has to come as the cover goes up, not at the button press.
        if (interstitial) Assert.InRange(rig.Inter.RequestedAt[^1] - pressed, firstWait - 0.02, firstWait + 0.05);

        rig.Host.StepSeconds(1.9);
        Assert.False(rig.Object(to).ActiveSelf);
        rig.Host.StepSeconds(0.1);
        Assert.True(rig.Object(to).ActiveSelf);
        Assert.False(loading.ActiveSelf);
        Assert.Equal(powerZero ? 0 : 2, powers.currentIndex);
        Assert.Equal(0, rig.Engine.ErrorCount);
    }

    [Fact]
    public void Leaving_the_power_panel_hides_every_power_model()
    {
        using var rig = AtMenu();
        ShowOnly(rig, "PowerSelection");
        var powers = rig.Component<PowerSelectionManager>();
        powers.Navigate(1);
        Assert.True(powers.powers[1].ActiveSelf);
        rig.Camera.PowerSelectionBack();
        // Just past the first wait of 1.5 seconds, when the panel is hidden.
        rig.Host.StepSeconds(1.6);
        Assert.All(powers.powers, p => Assert.False(p.ActiveSelf));
        Assert.True(powers.powerInfos[1].ActiveSelf, "the descriptions stay as they are");
    }

    /// <summary>
    /// Both 0 and 7 lead to waypoint 1, so any value other than 1 that is tried here takes the
    /// default route.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    public void SetPoints_targets_waypoint_2_only_when_selection_is_1(int selection, int waypoint)
    {
        using var rig = AtMenu();
        rig.Store.SetInt("Selection", selection);
        rig.Camera.SetPoints();
        Assert.Same(rig.Camera.waypoints[waypoint], rig.Camera.endMarker);
    }

    [Fact]
    public void The_button_sound_plays_its_own_clip_first_and_the_button_sound_once_that_has_run()
    {
        using var rig = AtMenu();
        var source = rig.Camera.BtnClip!.GetComponent<AudioSource>()!;
        var first = source.Clip!;
        rig.Camera.AboutClicked();
        Assert.True(rig.Camera.AboutPanel!.ActiveSelf);
        Assert.Same(rig.Camera.waypoints[3], rig.Camera.endMarker);
        // The source keeps its own clip for that clip's full length and only then gets
        // buttonSound, so the checks fall 0.05 seconds before and after the end.
        rig.Host.StepSeconds(first.Length - 0.05);
        Assert.Same(first, source.Clip);
        rig.Host.StepSeconds(0.1);
        Assert.Same(rig.Camera.buttonSound, source.Clip);
        rig.Camera.Back();
        Assert.Same(rig.Camera.waypoints[1], rig.Camera.endMarker);
        // Once swapped, the clip stays, so this later press plays buttonSound straight away.
        Assert.Same(rig.Camera.buttonSound, source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_loading_view_requests_an_interstitial_and_turns_to_waypoint_2_after_7_seconds()
    {
        using var rig = AtMenu();
        var before = rig.Inter.RequestedAt.Count;
        rig.Camera.Loading();
        Assert.Equal(before + 1, rig.Inter.RequestedAt.Count);
        Assert.False(rig.Object("Motes").ActiveSelf);
        Assert.True(rig.Camera.Tbale!.ActiveSelf);
        Assert.Same(rig.Camera.waypoints[3], rig.Camera.endMarker);
        // The wait of 7 seconds is passed by 0.05; by then the target has moved from waypoint 3 to
        // 2 and Motes, hidden at the start, is back.
        rig.Host.StepSeconds(7.05);
        Assert.Same(rig.Camera.waypoints[2], rig.Camera.endMarker);
        Assert.True(rig.Object("Motes").ActiveSelf);
    }

    [Fact]
    public void The_camera_travels_to_a_new_target_and_turns_to_face_it_without_roll()
    {
        using var rig = AtMenu();
        var cam = rig.Camera;
        cam.TargetWaypoint(3);
        // A waypoint has two parts: its Stand child is where the camera comes to rest, and the
        // waypoint's own position is what it looks at.
        var stand = cam.waypoints[3].Find("Stand")!.Position;
        var start = System.Numerics.Vector3.Distance(cam.Transform.Position, stand);
        rig.Host.StepSeconds(0.5);
        var mid = System.Numerics.Vector3.Distance(cam.Transform.Position, stand);
        rig.Host.StepSeconds(6);
        // The upper bound shows that the camera has moved and the lower one that it has not jumped
        // there within half a second.
        Assert.True(mid < start && mid > 0.1f, $"no smooth travel: {start} -> {mid}");
        Assert.True(System.Numerics.Vector3.Distance(cam.Transform.Position, stand) < 0.05f);
        var toTarget = System.Numerics.Vector3.Normalize(cam.waypoints[3].Position - cam.Transform.Position);
        // A dot product above 0.999 means the view is within about 2.6 degrees of the target.
        Assert.True(System.Numerics.Vector3.Dot(cam.Transform.Forward, toTarget) > 0.999f);
        // DeltaAngle is needed because a roll just under zero may read as nearly 360.
        Assert.InRange(MathUtil.DeltaAngle(0, cam.Transform.LocalEulerAngles.Z), -0.01f, 0.01f);
    }

    [Fact]
    public void Escape_steps_back_one_station_and_opens_the_exit_popup_on_the_main_panel()
    {
        using var rig = AtMenu();
        rig.Input.Tap(Key.Escape);
        rig.Host.Step();
        Assert.True(rig.Object("AppExitPopUp").ActiveSelf);
        rig.Host.Step(); // a tap is one frame long; the next one needs a frame up in between
        rig.Input.Tap(Key.Escape);
        // Closing is animated as well, so the popup needs a moment before it goes inactive.
        rig.Host.StepSeconds(0.6);
        Assert.False(rig.Object("AppExitPopUp").ActiveSelf);

        rig.Input.Tap(Key.Enter); // the Play button's key
        // Play takes 4 seconds plus 2 under the cover, so 6.1 is just past the arrival.
        rig.Host.StepSeconds(6.1);
        Assert.True(rig.Object("WeaponSelection").ActiveSelf);
        Assert.Equal(MenuStation.WeaponSelection, rig.Camera.Station);
        Assert.False(rig.Camera.Moving);
        rig.Input.Tap(Key.Escape);
        // The way back takes 1.5 plus 2 seconds. The same key that opened the popup on the main
        // panel must here move the station instead.
        rig.Host.StepSeconds(3.6);
        Assert.True(rig.Object("MainMenu").ActiveSelf);
        Assert.False(rig.Object("WeaponSelection").ActiveSelf);
    }
}
