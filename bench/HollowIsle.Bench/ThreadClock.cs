using System.Runtime.InteropServices;

/// <summary>
/// CPU time of the calling thread. On a machine shared with other work, wall time swings with the load;
/// the main thread's own CPU time (software GL does vertex work and triangle setup there) does not.
/// </summary>
internal static unsafe class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, TimeSpec* time);

    public static double Milliseconds()
    {
        TimeSpec t;
        return ClockGetTime(ThreadCpuTime, &t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
    }
}
