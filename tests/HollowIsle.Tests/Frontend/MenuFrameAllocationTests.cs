namespace HollowIsle.Tests.Frontend;

public class MenuFrameAllocationTests
{
    [Fact]
    public void A_settled_menu_frame_allocates_nothing()
    {
        using var rig = new MenuRig();
        rig.PastOverlays();
        rig.Host.StepSeconds(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(120);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes over 120 menu frames");
    }
}
