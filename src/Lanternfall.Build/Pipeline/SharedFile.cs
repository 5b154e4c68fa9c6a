namespace Lanternfall.Build;

/// <summary>Writes files that other builds may read or write meanwhile. They can be made again, so none is synced.</summary>
public static class SharedFile
{
    public static void Write(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var temporary = $"{file}.{Guid.NewGuid():N}.tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, file, overwrite: true);
    }

    /// <returns>Whether the file had to be written.</returns>
    public static bool WriteIfChanged(string file, byte[] bytes)
    {
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
            return false;

        Write(file, bytes);
        return true;
    }
}
