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

    /// <summary>
    /// Freed blocks in the middle of the heap keep their pages, since something was taken after them; asked, the library
    /// hands those pages back.
    /// </summary>
    [Fact]
    public void PagesLeftFreeInTheMiddleOfTheHeapGoBackWhenAsked()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // A window test before this one may still be handing pages back on the thread pool; such blocks are made again.
        var middle = FreeMiddle.Make();
        for (int tries = 1; middle.ResidentShare() <= 0.9 && tries < 10; tries++)
        {
            middle.Dispose();
            Thread.Sleep(100);
            middle = FreeMiddle.Make();
        }
        using var _ = middle;
        Assert.True(middle.ResidentShare() > 0.9, "The freed blocks lost their pages before they were asked for.");

        NativeHeap.GiveFreePagesBack();
        Assert.True(middle.ResidentShare() < 0.1, $"{middle.ResidentShare():P0} of the freed pages are still there.");
    }

    /// <summary>
    /// Blocks written, then freed, each below a small one that is still taken, so that none of them joins the free top of
    /// the heap and their pages stay with the process.
    /// </summary>
    internal sealed class FreeMiddle : IDisposable
    {
        private const int Count = 32;
        private const int Keeper = 64;
        private readonly nint[] freed;
        private readonly nint[] kept;

        private FreeMiddle(nint[] freed, nint[] kept) => (this.freed, this.kept) = (freed, kept);

        public static FreeMiddle Make()
        {
            var (freed, kept) = (new nint[Count], new nint[Count]);
            for (int i = 0; i < Count; i++)
            {
                freed[i] = Marshal.AllocHGlobal(BlockSize);
                kept[i] = Marshal.AllocHGlobal(Keeper);
                for (int at = 0; at < BlockSize; at += Page)
                    Marshal.WriteByte(freed[i], at, 1);
            }
            foreach (var block in freed)
                Marshal.FreeHGlobal(block);
            return new FreeMiddle(freed, kept);
        }

        /// <summary>How many of the pages wholly inside the freed blocks are still resident, as a share.</summary>
        public double ResidentShare()
        {
            // The first and last pages of each hold the library's own marks, which stay.
            const int pages = BlockSize / Page - 2;
            var resident = new byte[pages];
            int count = 0;
            foreach (var block in freed)
            {
                nint start = (block + Page) & ~(nint)(Page - 1);
                Assert.Equal(0, mincore(start, pages * Page, resident));
                count += resident.Count(page => (page & 1) != 0);
            }
            return count / (double)(pages * Count);
        }

        public void Dispose()
        {
            foreach (var block in kept)
                Marshal.FreeHGlobal(block);
        }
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

    [DllImport("libc", SetLastError = true)]
    private static extern int mincore(nint start, nuint length, [Out] byte[] vector);
}
