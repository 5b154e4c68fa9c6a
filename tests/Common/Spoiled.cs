namespace Lanternfall;

/// <summary>Spoils a file as the tests of damaged files find it, the same way each time.</summary>
internal static class Spoiled
{
    public const int PageSize = 4096;

    /// <param name="damage">"garbage", "first page kept", "empty", "missing", or for the goods table "one letter".</param>
    public static void File(string path, string damage)
    {
        var bytes = System.IO.File.Exists(path) ? System.IO.File.ReadAllBytes(path) : [];
        var random = new Random(11);
        switch (damage)
        {
            case "garbage":
                random.NextBytes(bytes);
                System.IO.File.WriteAllBytes(path, bytes);
                break;
            case "first page kept":
                Assert.True(bytes.Length > PageSize * 2);
                random.NextBytes(bytes.AsSpan(PageSize));
                System.IO.File.WriteAllBytes(path, bytes);
                break;
            case "empty":
                System.IO.File.WriteAllBytes(path, []);
                break;
            case "missing":
                System.IO.File.Delete(path);
                break;
            case "one letter":
                // A broom's sprite named otherwise: the file still reads, with all its rows.
                var at = bytes.AsSpan().IndexOf("goods_broom"u8);
                Assert.True(at >= 0);
                bytes[at + "goods_".Length] = (byte)'c';
                System.IO.File.WriteAllBytes(path, bytes);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "No such damage.");
        }
    }

    /// <summary>
    /// A copy of the compiled tables, in a new folder's "tables", whose goods table is garbled in its middle third, or spoiled
    /// as <see cref="File"/> does when a damage is given.
    /// </summary>
    /// <returns>The new folder, to serve as the server's content.</returns>
    public static string Content(out string goods, string? damage = null)
    {
        var content = Directory.CreateTempSubdirectory("lanternfall-content-").FullName;
        var tables = Directory.CreateDirectory(Path.Combine(content, "tables")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(Repository.Content, "tables")))
            System.IO.File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        goods = Path.Combine(tables, "Goods.bytes");
        if (damage is not null)
        {
            File(goods, damage);
            return content;
        }
        var bytes = System.IO.File.ReadAllBytes(goods);
        new Random(7).NextBytes(bytes.AsSpan(bytes.Length / 3, bytes.Length / 3));
        System.IO.File.WriteAllBytes(goods, bytes);
        return content;
    }
}
