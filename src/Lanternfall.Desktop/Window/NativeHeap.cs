using System.Runtime.InteropServices;

namespace Lanternfall.Desktop;

/// <summary>
/// Lets the C library give large blocks back to the system as soon as they are freed, and the free pages within its heap
/// when asked.
/// </summary>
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
        if (Export("mallopt") is not 0 and var setOption)
        {
            ((delegate* unmanaged<int, int, int>)setOption)(LargeBlockOption, LargeBlock);
            ((delegate* unmanaged<int, int, int>)setOption)(KeptTopOption, KeptTop);
        }
    }

    /// <summary>
    /// Hands the system the pages that lie wholly free within the C library's heaps, and what lies free at the top of each
    /// beyond the megabytes kept there. The library keeps the pages of the small blocks that it frees for its next ones, and
    /// those of the meshes, shaders and batches of drawing gone since added up to some 30 MB in the window tour. Walking
    /// the heaps takes a moment, so this is for the rare occasions when much has gone at once. Does nothing where that
    /// library is not the one in use.
    /// </summary>
    public static void GiveFreePagesBack()
    {
        if (Trim is not 0)
            ((delegate* unmanaged<nuint, int>)Trim)(KeptTop);
    }

    private static readonly nint Trim = Export("malloc_trim");

    private static nint Export(string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out nint library)
            && NativeLibrary.TryGetExport(library, name, out nint function)
            ? function
            : 0;
}
