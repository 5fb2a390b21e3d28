/*
 * Checks that UI frames create no garbage: twenty buttons and a looping rotation tween run through
 * one unmeasured stretch, then through measured ones that must allocate zero bytes.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Tests.UI;

public class UiFrameAllocationTests
{
    [Fact]
    public void Frames_with_pointer_moves_hover_keys_and_tweens_allocate_nothing()
    {
        var f = new UiFixture(1280, 720);
        for (var i = 0; i < 20; i++) f.Button("b" + i, new Vector2(-800 + i * 80, 0), new Vector2(60, 60));
        f.Engine.CreateObject("spinner", f.Canvas.Transform).AddComponent<TweenRotation>(t => { t.To = new Vector3(0, 0, 360); t.Style = TweenStyle.Loop; });
        var clicks = 0;
        f.Engine.Find("Canvas/b3")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // Worked out once, outside Frames, so the lookup and layout here do not count as frame
        // allocations.
        var at = f.CentreOf(f.Engine.Find("Canvas/b3")!.GetComponent<Button>()!);

        void Frames()
        {
            for (var i = 0; i < 60; i++)
            {
                // Sixty steps of 20 pixels end at x = 1180, so the wrap at 1280 is not reached.
                f.Input.MoveMouse(i * 20 % 1280, 360); // sweeps across the row: hover changes
                if (i % 10 == 0) f.Input.Press(Key.W); else f.Input.Release(Key.W);
                f.Host.Step();
                _ = f.Engine.Input.GetAxis("Vertical") + f.Engine.Input.GetAxis("Mouse X");
            }
            // Press and release get a step each, which makes one click on b3 per stretch.
            f.Input.MoveMouse(at.X, at.Y).Press(MouseButton.Left); f.Host.Step();
            f.Input.Release(MouseButton.Left); f.Host.Step();
        }

        Frames(); // warm up: lists reach their size, the JIT has run
        var allocated = Allocations.Quietest(Frames);
        Assert.Equal(4, clicks); // one click in each of the four stretches
        Assert.Equal(0, allocated);
    }
}
