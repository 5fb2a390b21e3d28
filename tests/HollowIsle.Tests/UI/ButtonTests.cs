/*
 * Checks how buttons answer the pointer, the keyboard, a shortcut key and scripted clicks. Each
 * test builds a UiFixture and hangs listeners on its buttons that write to a list, so both the
 * events and their order can be compared. Input set on f.Input takes effect only when the host
 * steps, while f.Ui.Click and f.Ui.Press act on a button directly and return whether it accepted.
 * A full click reads press, release, click.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.UI;

public class ButtonTests
{
    /// <summary>Receives scene calls by name, as a menu controller does.</summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The tests name these methods as strings in AddCall, so a rename here has to be repeated
        /// there; the compiler will not notice a mismatch.
        /// </summary>
        public void AppExitClicked(string sender) => Calls.Add("exit:" + sender);
        public void CrouchDown() => Calls.Add("down");
        public void CrouchUp() => Calls.Add("up");
    }

    /// <summary>
    /// Gives one button and a log that its three events write to. These listeners are added first,
    /// so in the log they come before those a test adds later.
    /// </summary>
    private static (UiFixture f, Button b, List<string> log) OneButton()
    {
        var f = new UiFixture(1280, 720);
        var b = f.Button("btn", new Vector2(100, 0));
        var log = new List<string>();
        b.OnPress.AddListener(() => log.Add("press"));
        b.OnRelease.AddListener(() => log.Add("release"));
        b.OnClick.AddListener(() => log.Add("click"));
        return (f, b, log);
    }

    [Fact]
    public void A_pointer_click_reaches_the_button_and_its_scene_calls()
    {
        var (f, b, log) = OneButton();
        var receiver = f.Engine.CreateObject("controller").AddComponent<Receiver>();
        // The third argument is handed to the method as its parameter, which is why the receiver
        // records "exit:popup".
        b.OnClick.AddCall(receiver.GameObject, "AppExitClicked", "popup");

        f.ClickAt(f.CentreOf(b));
        Assert.Equal(new[] { "press", "release", "click" }, log);
        Assert.Equal(new[] { "exit:popup" }, receiver.Calls);

        log.Clear();
        Assert.True(f.Ui.Click(b)); // the scripted click takes the same path
        Assert.Equal(new[] { "press", "release", "click" }, log);
        Assert.Equal(2, receiver.Calls.Count);

        log.Clear();
        f.ClickAt(f.CentreOf(b) + new Vector2(150, 0)); // beside it: nothing
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void A_button_that_cannot_be_used_ignores_clicks(string how)
    {
        var (f, b, log) = OneButton();
        // The centre is read while the button is still usable, so all three cases click the same
        // spot.
        var at = f.CentreOf(b);
        if (how == "not interactable") b.Interactable = false;
        else if (how == "inactive") b.GameObject.SetActive(false);
        else b.Enabled = false;

        f.ClickAt(at);
        // The scripted calls must refuse as well, and say so by returning false.
        Assert.False(f.Ui.Click(b));
        Assert.False(f.Ui.Press(b));
        Assert.Empty(log);
        // Only a button that is not interactable is checked for the disabled state and tint here;
        // the other two cases check just that nothing fires.
        if (how == "not interactable")
        {
            Assert.Equal(ButtonState.Disabled, b.State);
            Assert.Equal(b.DisabledColor, b.GameObject.GetComponent<Image>()!.Tint);
        }
    }

    [Fact]
    public void A_held_control_reports_one_press_and_one_release_and_shows_pressed()
    {
        var (f, b, log) = OneButton();
        var receiver = f.Engine.CreateObject("ui").AddComponent<Receiver>();
        b.OnPress.AddCall(receiver.GameObject, "CrouchDown");
        b.OnRelease.AddCall(receiver.GameObject, "CrouchUp");
        var at = f.CentreOf(b);
        var image = b.GameObject.GetComponent<Image>()!;

        f.Input.MoveMouse(at.X, at.Y).Press(MouseButton.Left);
        // Ten frames with the mouse button held must still give a single press.
        f.Host.Step(10);
        Assert.Equal(new[] { "press" }, log);
        Assert.True(b.IsPressed);
        Assert.Equal(b.PressedColor, image.Tint);

        // Dragged off and let go: a release without a click.
        f.Input.MoveMouse(at.X, at.Y + 200).Release(MouseButton.Left);
        f.Host.Step(3);
        Assert.Equal(new[] { "press", "release" }, log);
        // The paired scene calls follow press and release, not click. If dragging off sent no
        // release, a held control such as crouching would stay on.
        Assert.Equal(new[] { "down", "up" }, receiver.Calls);
        Assert.Equal(b.NormalColor, image.Tint);

        // Held, then switched off under the finger: released once, never clicked, never stuck.
        log.Clear();
        f.Input.MoveMouse(at.X, at.Y).Press(MouseButton.Left);
        f.Host.Step(2);
        Assert.True(b.IsPressed);
        // Switching off and letting go happen with no step between them. Either could end the
        // press, so the log proves that only one release is sent.
        b.Interactable = false;
        f.Input.Release(MouseButton.Left);
        f.Host.Step(2);
        Assert.Equal(new[] { "press", "release" }, log);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void The_top_most_target_takes_the_pointer()
    {
        var f = new UiFixture();
        var under = f.Button("under", Vector2.Zero);
        var clicks = new List<string>();
        under.OnClick.AddListener(() => clicks.Add("under"));
        // A label on the button does not block it.
        f.Engine.CreateObject("label", under.Transform).AddComponent<Text>().Value = "Play";
        f.ClickAt(f.CentreOf(under));
        Assert.Equal(new[] { "under" }, clicks);
        Assert.True(f.Ui.PointerOverUi);

        // A later sibling panel covers it.
        var cover = f.Rect("cover", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        // The image makes the panel a pointer target, unlike the text label above, and at 600 by
        // 600 around the centre it lies over the button.
        cover.GameObject.AddComponent<Image>();
        f.ClickAt(f.CentreOf(under));
        Assert.Single(clicks);

        // A second canvas with a higher sort order covers the first, whatever the creation order.
        cover.GameObject.SetActive(false);
        // Both buttons sit at the centre of their canvas, so one click point hits both and only
        // the sort order decides. With the first canvas at 5 the older button wins, although the
        // other was created later; raising the new canvas to 10 turns that round.
        var top = f.Engine.CreateObject("Top").AddComponent<Canvas>();
        var over = f.Button("over", Vector2.Zero, parent: top.Transform);
        over.OnClick.AddListener(() => clicks.Add("over"));
        f.Canvas.SortOrder = 5;
        f.ClickAt(f.CentreOf(under));
        Assert.Equal(new[] { "under", "under" }, clicks);
        top.SortOrder = 10;
        f.ClickAt(f.CentreOf(under));
        Assert.Equal(new[] { "under", "under", "over" }, clicks);
    }

    [Fact]
    public void Keyboard_focus_moves_with_tab_and_arrows_and_enter_or_space_activate()
    {
        // Y runs upwards, so play is the top row, options and side share the middle one and quit
        // is at the bottom. Tab therefore goes play, options, side, and the arrows follow the same
        // grid.
        var f = new UiFixture();
        var play = f.Button("play", new Vector2(0, 200));
        var options = f.Button("options", new Vector2(0, 0));
        var quit = f.Button("quit", new Vector2(0, -200));
        var side = f.Button("side", new Vector2(400, 0));
        var log = new List<string>();
        foreach (var b in new[] { play, options, quit, side })
        {
            var name = b.Name;
            b.OnPress.AddListener(() => log.Add(name + ":press"));
            b.OnClick.AddListener(() => log.Add(name + ":click"));
        }

        // Two frames leave room for both halves of a tap, as Enter and Space press on the way down
        // and click on the way up.
        void Tap(Key k) { f.Input.Tap(k); f.Host.Step(2); }

        Tap(Key.Tab);
        Assert.Same(play, f.Ui.Focused); // reading order: top first
        Assert.Equal(play.HighlightedColor, play.GameObject.GetComponent<Image>()!.Tint);
        Tap(Key.Tab);
        Assert.Same(options, f.Ui.Focused);
        Tap(Key.Tab);
        Assert.Same(side, f.Ui.Focused); // same row as options, to its right
        // Shift has to be held across the whole tap to walk the order backwards, from side to
        // options.
        f.Input.Press(Key.LeftShift); Tap(Key.Tab); f.Input.Release(Key.LeftShift);
        Assert.Same(options, f.Ui.Focused);
        Tap(Key.Right);
        Assert.Same(side, f.Ui.Focused);
        // Left returns to options first, so that Down starts from the middle column and reaches
        // quit.
        Tap(Key.Left);
        Tap(Key.Down);
        Assert.Same(quit, f.Ui.Focused);

        // Enter presses on the way down and clicks on the way up; holding it keeps it pressed.
        f.Input.Press(Key.Enter); f.Host.Step(3);
        Assert.Equal(new[] { "quit:press" }, log);
        Assert.True(quit.IsPressed);
        f.Input.Release(Key.Enter); f.Host.Step();
        Assert.Equal(new[] { "quit:press", "quit:click" }, log);

        // From quit, Up picks options, which is straight above, and not side, which is in the same
        // row but off to the right.
        Tap(Key.Up);
        Tap(Key.Space);
        Assert.Equal(new[] { "quit:press", "quit:click", "options:press", "options:click" }, log);

        // A focused button that is switched off loses the focus.
        options.Interactable = false;
        f.Host.Step();
        // The focus becomes empty; it does not jump to a neighbour.
        Assert.Null(f.Ui.Focused);
    }

    [Fact]
    public void A_shortcut_key_clicks_a_shown_button_only()
    {
        var (f, b, log) = OneButton();
        b.Shortcut = Key.Escape;
        f.Input.Tap(Key.Escape); f.Host.Step(2);
        Assert.Equal(new[] { "press", "release", "click" }, log);
        // Hides the canvas and leaves the button's own flag alone, so the shortcut has to look at
        // whether the button is really shown. The log stays at the three entries of the first tap.
        f.Canvas.GameObject.SetActive(false);
        f.Input.Tap(Key.Escape); f.Host.Step(2);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_failing_listener_is_reported_and_the_rest_still_run()
    {
        var (f, b, log) = OneButton();
        var sink = new MemoryLogSink();
        f.Engine.Log.AddSink(sink);
        // The target object has no component with such a method, so this call fails by name, while
        // the next listener fails by throwing.
        b.OnClick.AddCall(f.Engine.CreateObject("nobody"), "NoSuchOperation");
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => log.Add("after"));
        // The click still counts as accepted when listeners behind it fail.
        Assert.True(f.Ui.Click(b));
        Assert.Equal(new[] { "press", "release", "click", "after" }, log);
        // Two handlers fail but the count is one, so only one of them is counted as an error. The
        // log must name the missing operation all the same.
        Assert.Equal(1, f.Engine.ErrorCount);
        Assert.True(sink.Contains("NoSuchOperation"));
    }
}
