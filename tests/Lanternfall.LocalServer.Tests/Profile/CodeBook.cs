namespace Lanternfall.LocalServer.Tests;

/// <summary>Writes the owner's list of gift codes into a running server's data folder, as an owner's edit leaves it.</summary>
internal static class CodeBook
{
    /// <param name="codes">Lines below the head: code, last moment, players, goods.</param>
    public static void Write(ServerOptions options, params string[] codes)
    {
        var path = Path.Combine(options.DataFolder, GiftCodeBook.FileName);
        File.WriteAllLines(path, ["Code,Ends,Players,Goods", .. codes]);
        // Later than the sample that the start wrote, however quickly the edit follows it.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
    }

    /// <summary>One code that anybody may redeem, giving the goods named as in the list.</summary>
    public static void Offer(ServerOptions options, string code, string goods) =>
        Write(options, $"{code},2099-12-31T23:59:59Z,0,{goods}");
}
