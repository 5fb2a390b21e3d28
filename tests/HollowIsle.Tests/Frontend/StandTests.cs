/*
 * Checks how the shop's display stand turns, using a bare engine with one Shop_ui object and no
 * menu around it. Each button press moves the target by 120 degrees, and the stand eases towards
 * it over the stepped frames, taking the shorter way round.
 */
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

public class StandTests
{
    /// <summary>
    /// Steps one frame first, so the component has started before a test presses its buttons.
    /// </summary>
    private static (HeadlessHost Host, Shop_ui Stand) Stand()
    {
        var engine = new GameEngine();
        var stand = engine.CreateObject("Stand").AddComponent<Shop_ui>();
        var host = new HeadlessHost(engine);
        host.Step();
        return (host, stand);
    }

    private static float Yaw(Shop_ui s) => s.CurrentAngle.Y;

    [Theory]
    [InlineData(1, 120f)]
    [InlineData(2, -120f)]  // a target of 240 is reached the shorter way round
    [InlineData(3, 0f)]     // a whole turn: the stand stays where it is
    public void Quick_presses_turn_the_stand_the_shorter_way(int presses, float settlesAt)
    {
        var (host, stand) = Stand();
        // The presses come without a frame in between, so the targets add up first: two give 240,
        // which is 120 the other way.
        for (var i = 0; i < presses; i++) stand.RightBtnClicked();
        host.Step(6);
        var early = Yaw(stand);
        host.StepSeconds(12);
        // DeltaAngle brings the yaw into the half-turn range around 0, so 240 and -120 compare as
        // equal.
        Assert.Equal(settlesAt, MathUtil.DeltaAngle(0, Yaw(stand)), 1);
        // The sign after six frames shows which way it set off; the end angle alone could not
        // tell.
        if (settlesAt == 0) Assert.Equal(0f, early, 3);
        else Assert.Equal(Math.Sign(settlesAt), Math.Sign(early));
    }

    [Fact]
    public void Spaced_presses_turn_it_a_third_of_a_turn_each_and_it_eases_out()
    {
        var (host, stand) = Stand();
        stand.RightBtnClicked();
        host.StepSeconds(1);
        // About 63 % of the way in the first second.
        Assert.InRange(Yaw(stand), 0.6f * 120, 0.66f * 120);
        host.StepSeconds(11);
        stand.RightBtnClicked();
        host.Step(6);
        // The stand is already near 120, so the target of 240 is only 120 degrees ahead and it
        // keeps turning forwards.
        Assert.InRange(Yaw(stand), 120.5f, 180f);
        host.StepSeconds(12);
        Assert.Equal(240f, Yaw(stand), 1);
        stand.LeftBtnClicked();
        host.StepSeconds(12);
        Assert.Equal(120f, Yaw(stand), 1);
    }
}
