using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

/// <summary>A level played with nothing but a gamepad (scripted, as a real pad reaches the engine).</summary>
public class PadPlayTests
{
    [Fact]
    public void The_pad_walks_turns_fires_and_pauses_a_level()
    {
        using var rig = new LevelRig(1);
        var pad = new ScriptedInput().ConnectPad();
        rig.Engine.Input.Source = pad;
        var player = rig.Player;
        var start = player.Transform.Position;
        var facing = player.Transform.Forward;

        pad.SetAxis(PadAxis.LeftY, -1f);
        rig.Host.StepSeconds(1);
        pad.SetAxis(PadAxis.LeftY, 0f);
        var walked = player.Transform.Position - start;
        Assert.True(Vector3.Dot(walked, facing) > 1.5f, $"walked {walked} along {facing}");

        // In play A jumps; it never picks or presses a button on screen (the pause control among them).
        for (var i = 0; i < 3; i++) { pad.Tap(PadButton.FaceDown); rig.Host.Step(3); }
        Assert.False(rig.Hud.PausePanel!.ActiveSelf);
        Assert.Null(UiEventSystem.Of(rig.Engine).Focused);

        var yaw = player.Transform.Forward;
        pad.SetAxis(PadAxis.RightX, 1f);
        rig.Host.StepSeconds(0.25);
        pad.SetAxis(PadAxis.RightX, 0f);
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(yaw with { Y = 0 }), Vector3.Normalize(player.Transform.Forward with { Y = 0 })), -1, 1)) * 180 / MathF.PI;
        Assert.InRange(turned, 20f, 80f);

        var weapon = player.Weapons!.Current!;
        var shots = weapon.ShotsFired;
        pad.SetAxis(PadAxis.RightTrigger, 1f);
        rig.Host.Step(3);
        pad.SetAxis(PadAxis.RightTrigger, 0f);
        rig.Host.Step();
        Assert.True(weapon.ShotsFired > shots, "the right trigger did not fire");

        pad.Tap(PadButton.Start);
        rig.Host.Step(2);
        Assert.True(rig.Hud.PausePanel!.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        pad.Tap(PadButton.Start);
        rig.Host.Step(2);
        Assert.False(rig.Hud.PausePanel!.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);

        // B leaves the pause panel as it leaves any menu.
        pad.Tap(PadButton.Start);
        rig.Host.Step(2);
        Assert.True(rig.Hud.PausePanel!.ActiveSelf);
        pad.Tap(PadButton.FaceRight);
        rig.Host.Step(2);
        Assert.False(rig.Hud.PausePanel!.ActiveSelf);

        // Paused, the pad works the panel: a button has the focus at once, the d-pad walks to Resume, A presses it.
        pad.Tap(PadButton.Start);
        rig.Host.Step(3);
        var ui = UiEventSystem.Of(rig.Engine);
        Assert.NotNull(ui.Focused);
        var resume = rig.Engine.Find("ResumeButton")!;
        for (var i = 0; i < 6 && ui.Focused?.GameObject != resume; i++) { pad.Tap(PadButton.DPadLeft); rig.Host.Step(2); }
        Assert.Equal(resume, ui.Focused?.GameObject);
        pad.Tap(PadButton.FaceDown);
        rig.Host.Step(3);
        Assert.False(rig.Hud.PausePanel!.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.Null(ui.Focused);
    }
}
