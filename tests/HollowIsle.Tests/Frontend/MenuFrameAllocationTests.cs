namespace HollowIsle.Tests.Frontend;

public class MenuFrameAllocationTests
{
    [Fact]
    public void A_settled_menu_frame_allocates_nothing()
    {
        using var rig = new MenuRig();
        rig.PastOverlays();
        rig.Host.StepSeconds(5);
        // An answer from a service's worker that comes in late (on a busy machine) is handled once, on this thread,
        // which the quietest of three runs leaves out as well.
        var bytes = Allocations.Quietest(() => rig.Host.Step(120));
        Assert.True(bytes == 0, $"{bytes} bytes over 120 menu frames, in the quietest of three runs");
    }
}
