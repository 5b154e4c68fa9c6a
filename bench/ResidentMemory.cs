using System.Runtime.InteropServices;

namespace Lanternfall.Bench;

/// <summary>
/// Where the process's resident memory is, from the system's list of its mappings and the C library's own count of its heap:
/// the files mapped (libraries and assemblies), the compiled code that the runtime maps a second time to write it, the managed
/// heap as committed, and the C library's heaps: what is in use in them and what lies free, whether or not its pages were
/// handed back, what the main one holds resident, and their large blocks, which get pages of their own (the software
/// renderer's textures and large meshes). The managed heap commits some memory that it has yet to touch, so the parts of
/// the process's own memory add up to a little more than it.
/// </summary>
internal static unsafe class ResidentMemory
{
    private const double Megabyte = 1 << 20;
    private const string Mappings = "/proc/self/smaps";
    private const string CodeTwice = "/memfd:doublemapper";
    private const string MainHeap = "[heap]";

    // The C library's count of its heap, in its own order; only the fields read here are named.
    [StructLayout(LayoutKind.Sequential)]
    private struct HeapCount
    {
        public nuint Arena;
        public nuint FreeChunks;
        public nuint FastChunks;
        public nuint LargeBlocks;
        public nuint LargeBlockBytes;
        public nuint Unused;
        public nuint FastFreeBytes;
        public nuint InUseBytes;
        public nuint FreeBytes;
        public nuint TopFreeBytes;
    }

    private static readonly delegate* unmanaged<HeapCount> CountHeap = Export("mallinfo2");

    // What the local server's database library holds of the C library's heap: its page caches, one for each connection.
    private static readonly delegate* unmanaged<long> DatabaseMemory = (delegate* unmanaged<long>)ExportOf(
        Path.Combine(AppContext.BaseDirectory, "libe_sqlite3.so"), "sqlite3_memory_used");

    /// <summary>One line of figures in MB, or a word that says why there is none.</summary>
    public static string Describe()
    {
        if (!File.Exists(Mappings))
            return "no breakdown";
        double files = 0, code = 0, anonymous = 0, mainHeap = 0;
        string name = "";
        foreach (var line in File.ReadLines(Mappings))
        {
            if (IsMappingHeader(line))
            {
                name = NameOf(line);
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal))
                continue;
            double resident = long.Parse(line.AsSpan(4).Trim().TrimEnd(" kB")) / 1024.0;
            if (name.StartsWith(CodeTwice, StringComparison.Ordinal))
                code += resident;
            else if (name == MainHeap)
                (mainHeap, anonymous) = (mainHeap + resident, anonymous + resident);
            else if (name.StartsWith('/'))
                files += resident;
            else
                anonymous += resident;
        }

        var info = GC.GetGCMemoryInfo();
        var text = $"files {files:0.0}, code mapped twice {code:0.0}, own {anonymous:0.0}: managed heap committed " +
            $"{info.TotalCommittedBytes / Megabyte:0.0} ({Generations(info)})";
        if (CountHeap == null)
            return text;
        var heap = CountHeap();
        var database = DatabaseMemory == null ? "" : $", of which the server's database {DatabaseMemory() / Megabyte:0.0}";
        return text + $", C heaps {heap.Arena / Megabyte:0.0} (in use {heap.InUseBytes / Megabyte:0.0}{database}, free " +
            $"{heap.FreeBytes / Megabyte:0.0}; the main one resident {mainHeap:0.0}) and their large blocks " +
            $"{heap.LargeBlockBytes / Megabyte:0.0}";
    }

    // Each generation's size after the last collection, with the free space within it, which stays committed: the large
    // objects are not moved, so their holes stay until something of a size that fits them comes.
    private static string Generations(GCMemoryInfo info)
    {
        string[] names = ["young", "middle", "old", "large", "pinned"];
        var parts = new List<string>();
        var generations = info.GenerationInfo;
        for (int index = 0; index < Math.Min(names.Length, generations.Length); index++)
        {
            parts.Add($"{names[index]} {generations[index].SizeAfterBytes / Megabyte:0.0} " +
                $"(free {generations[index].FragmentationAfterBytes / Megabyte:0.0})");
        }
        return "after the last collection " + string.Join(", ", parts);
    }

    // "start-end perms offset device inode name": the first field is two hexadecimal addresses.
    private static bool IsMappingHeader(string line)
    {
        int dash = line.IndexOf('-');
        return dash > 0 && line.IndexOf(' ') > dash && Uri.IsHexDigit(line[0]);
    }

    private static string NameOf(string line)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        return fields.Length == 6 ? fields[5].Trim() : "";
    }

    private static delegate* unmanaged<HeapCount> Export(string name) =>
        (delegate* unmanaged<HeapCount>)ExportOf("libc.so.6", name);

    private static void* ExportOf(string library, string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad(library, out nint loaded)
            && NativeLibrary.TryGetExport(loaded, name, out nint function)
            ? (void*)function
            : null;
}
