using System.Runtime.InteropServices;

namespace Lanternfall.Scenarios;

/// <summary>
/// The processor time that the calling thread has used. Unlike the wall clock, it leaves out the time that the thread waits
/// for a processor, so on a busy machine it still tells roughly what a frame costs. Zero where the system doesn't say.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static double NowMs
    {
        get
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out var time) != 0)
                return 0;
            return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
