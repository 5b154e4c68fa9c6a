using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

/// <summary>The options of the servers that the bench fills.</summary>
internal static class BenchServer
{
    /// <summary>
    /// Every player of a bench's server comes from this machine's one address and logs in one after another, thousands
    /// within seconds, where a real server lets an address make only a few players a minute and log in ten a second, as
    /// tests raise both. The requests' pace stays the real one: a measurement that floods a line on purpose raises it
    /// itself and says so, and the lists' floods measure it.
    /// </summary>
    public static ServerOptions Options(string folder) =>
        new(folder, Repository.Content) { NewPlayersPerMinute = int.MaxValue, LoginsPerSecondPerAddress = 1_000_000, Log = _ => { } };

    /// <summary>
    /// Takes a measurement at each of its sizes, or only at its smallest, each on a data folder of its own that is deleted
    /// after.
    /// </summary>
    public static Figures AtEachSize(int[] sizes, string name, Action<int, string, Figures> measure)
    {
        var figures = new Figures();
        foreach (var size in Scale.Sizes(sizes))
        {
            var folder = Directory.CreateTempSubdirectory($"lanternfall-bench-{name}-").FullName;
            try
            {
                measure(size, folder, figures);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        return figures;
    }
}
