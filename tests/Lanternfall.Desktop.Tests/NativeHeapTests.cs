using System.Runtime.InteropServices;

namespace Lanternfall.Desktop.Tests;

public sealed class NativeHeapTests
{
    private const int Blocks = 48;
    private const int BlockSize = 64 << 10;
    private const int Page = 4096;
    private const int Rounds = 10;

    /// <summary>
    /// What the software renderer does for every batch of drawing: a few megabytes of small blocks, taken, written and freed
    /// again. Once the heap has grown for them, later rounds find their pages still there and fault none of them in.
    /// </summary>
    [Fact]
    public void SmallBlocksFreedOverAndOverKeepTheirPages()
    {
        if (!OperatingSystem.IsLinux())
            return;
        NativeHeap.GiveLargeBlocksBack();
        TakeWriteAndFree();

        long before = MinorFaults();
        for (int round = 0; round < Rounds; round++)
            TakeWriteAndFree();
        long faults = MinorFaults() - before;

        // Handing the top of the heap back each round would fault in every page of every round again.
        const int pagesOfOneRound = Blocks * BlockSize / Page;
        Assert.True(faults < pagesOfOneRound, $"{faults} pages faulted in over {Rounds} rounds of {pagesOfOneRound}");
    }

    private static void TakeWriteAndFree()
    {
        Span<nint> blocks = stackalloc nint[Blocks];
        for (int i = 0; i < Blocks; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(BlockSize);
            for (int at = 0; at < BlockSize; at += Page)
                Marshal.WriteByte(blocks[i], at, 1);
        }
        for (int i = Blocks - 1; i >= 0; i--)
            Marshal.FreeHGlobal(blocks[i]);
    }

    // The minor page faults of the calling thread, from the system's count of what it used.
    private static long MinorFaults()
    {
        const int thisThread = 1;
        const int minorFaultsAt = 8;
        var usage = new long[18];
        Assert.Equal(0, getrusage(thisThread, usage));
        return usage[minorFaultsAt];
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrusage(int who, [Out] long[] usage);
}
