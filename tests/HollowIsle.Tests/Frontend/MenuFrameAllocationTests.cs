namespace HollowIsle.Tests.Frontend;

public class MenuFrameAllocationTests
{
    [Fact]
    public void A_settled_menu_frame_allocates_nothing()
    {
        using var rig = new MenuRig();
        rig.PastOverlays();
        rig.Host.StepSeconds(5);
        // An answer from a service's worker that comes in late (on a busy machine) is handled once, on this thread;
        // what a menu frame itself allocates shows in every window of frames. So the quietest of three windows counts.
        var least = long.MaxValue;
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step(120);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(least == 0, $"{least} bytes over 120 menu frames, in the quietest of three windows");
    }
}
