using System.Runtime.InteropServices;

namespace Worvane.Engine.Raylib;

/// <summary>
/// The few clock calls the backend needs from the C library: monotonic time and sleeping to an
/// absolute deadline for frame pacing (raylib's own wait spins for the last part of every frame),
/// and CPU time of the main thread and of the whole process for the probe.
/// </summary>
internal static partial class NativeClock
{
    private const int kClockMonotonic = 1;
    private const int kClockProcessCpu = 2;
    private const int kClockThreadCpu = 3;
    private const int kTimerAbsolute = 1;
    private const int kInterrupted = 4;

    private static readonly bool sHasLibc = OperatingSystem.IsLinux();

    public static bool IsAvailable => sHasLibc;

    public static double MonotonicSeconds() => Read(kClockMonotonic);

    public static double ThreadCpuSeconds() => Read(kClockThreadCpu);

    public static double ProcessCpuSeconds() => Read(kClockProcessCpu);

    /// <summary>Sleep until the monotonic clock reads <paramref name="deadline"/>; returns at once if it has passed.</summary>
    public static void SleepUntil(double deadline)
    {
        var whole = Math.Floor(deadline);
        var until = new TimeSpec { Seconds = (long)whole, Nanoseconds = (long)((deadline - whole) * 1e9) };
        while (clock_nanosleep(kClockMonotonic, kTimerAbsolute, in until, IntPtr.Zero) == kInterrupted)
        {
        }
    }

    /// <summary>Minor page faults of the whole process so far (a native heap that keeps growing shows here).</summary>
    public static unsafe long MinorFaults()
    {
        var usage = stackalloc long[18];
        return getrusage(0, usage) == 0 ? usage[8] : 0;
    }

    private static double Read(int clock)
    {
        if (!sHasLibc || clock_gettime(clock, out var now) != 0)
        {
            return 0d;
        }

        return now.Seconds + (now.Nanoseconds * 1e-9);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clockId, out TimeSpec time);

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_nanosleep(int clockId, int flags, in TimeSpec request, IntPtr remain);

    [LibraryImport("libc", SetLastError = false)]
    private static unsafe partial int getrusage(int who, long* usage);
}
