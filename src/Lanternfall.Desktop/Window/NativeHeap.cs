using System.Runtime.InteropServices;

namespace Lanternfall.Desktop;

/// <summary>Lets the C library give large blocks back to the system as soon as they are freed.</summary>
internal static unsafe class NativeHeap
{
    // The C library's name for the size from which a block gets pages of its own.
    private const int LargeBlockOption = -3;
    private const int LargeBlock = 1 << 20;

    // The C library's name for how much free memory at the top of its heap it keeps before handing it back.
    private const int KeptTopOption = -1;
    private const int KeptTop = 8 << 20;

    /// <summary>
    /// By default the C library raises that size to that of each large block freed, up to 32 MB, and later blocks below it
    /// come from its heap, which keeps their pages after they are freed. The software renderer frees a texture of megabytes
    /// whenever its picture goes, and so the process held on to every texture that it ever had at once. Fixed at 1 MB, a
    /// texture's pages go back with it.
    /// <para>
    /// Fixing that size also stops the library from raising how much free memory it keeps at the top of its heap, which
    /// then stays at 128 kB. The software renderer takes a few megabytes of small blocks for every batch of drawing and
    /// frees them when the batch is drawn, so the top of the heap went back to the system and was faulted in again, page by
    /// page, several times a frame: about a fifth of the main thread's time in a battle. Some megabytes are kept instead.
    /// </para>
    /// Does nothing where that library is not the one in use.
    /// </summary>
    public static void GiveLargeBlocksBack()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out nint setOption))
            return;
        ((delegate* unmanaged<int, int, int>)setOption)(LargeBlockOption, LargeBlock);
        ((delegate* unmanaged<int, int, int>)setOption)(KeptTopOption, KeptTop);
    }
}
