/*
 * Turns the words of the command line into an immutable set of options, starting from the defaults
 * of the properties. Parse takes words off a queue, and an option with a value takes the following
 * word as well. Each option yields a copy with one property changed, so the last of a repeated
 * option wins. The first mistake ends parsing with a FormatException, whose message Program
 * prints.
 */
using Lanternfall.Network;

namespace Lanternfall.Desktop;

/// <summary>The command line.</summary>
public sealed record Options
{
    public const string Usage = """
        Usage: play.sh [options]

          --data DIR          keep settings, logs and saved games in DIR
          --size WxH          open the window at this size (default 1280x720)
          --content-host URL  use outside servers and start no local one
          --help              show this text
        """;

    private const int MaxSide = 8192;

    /// <summary>
    /// DoNotVerify returns the path even when the folder doesn't exist yet; otherwise it would come
    /// back empty and the data would land under the working directory.
    /// </summary>
    public string DataFolder { get; private init; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Program.Title);

    public (int Width, int Height) Size { get; private init; } = (1280, 720);

    /// <summary>Null to play on the local server.</summary>
    public Uri? ContentHost { get; private init; }

    /// <summary>
    /// Doesn't end parsing, so a wrong option after it still throws.
    /// </summary>
    public bool Help { get; private init; }

    /// <exception cref="FormatException">An option is unknown or its value is wrong; the message is for the player.</exception>
    public static Options Parse(IEnumerable<string> arguments)
    {
        var options = new Options();
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out string? option))
        {
            options = option switch
            {
                "--data" => options with { DataFolder = TakeValue(option, rest) },
                "--size" => options with { Size = ParseSize(TakeValue(option, rest)) },
                "--content-host" => options with { ContentHost = ParseAddress(TakeValue(option, rest)) },
                "--help" or "-h" => options with { Help = true },
                _ => throw new FormatException($"unknown option '{option}'"),
            };
        }
        return options;
    }

    /// <summary>
    /// Refusing a leading "--" makes "--data --help" report a missing value instead of naming a
    /// folder "--help". A single dash passes, so "--data -h" does name a folder.
    /// </summary>
    private static string TakeValue(string option, Queue<string> rest) =>
        rest.TryDequeue(out string? value) && value.Length > 0 && !value.StartsWith("--", StringComparison.Ordinal)
            ? value
            : throw new FormatException($"{option} needs a value");

    /// <summary>
    /// Exactly two parts must remain: "1280X720" is read, "1280" and "1280x720x2" are refused. Each
    /// side is checked against its own minimum and the shared maximum.
    /// </summary>
    private static (int, int) ParseSize(string text) =>
        text.Split('x', 'X') is [var first, var second]
        && int.TryParse(first, out int width) && width is >= GameWindow.MinWidth and <= MaxSide
        && int.TryParse(second, out int height) && height is >= GameWindow.MinHeight and <= MaxSide
            ? (width, height)
            : throw new FormatException(
                $"--size needs a size from {GameWindow.MinWidth}x{GameWindow.MinHeight} to {MaxSide}x{MaxSide}, not '{text}'");

    private static Uri ParseAddress(string text)
    {
        // The scheme test is needed because "localhost:8080" parses as an absolute address whose
        // scheme is "localhost".
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? address) || address.Scheme is not ("http" or "https"))
            throw new FormatException($"--content-host needs an http or https address, not '{text}'");
        return HttpAddress.IsAllowed(address)
            ? address
            : throw new FormatException($"--content-host needs https for another machine, not '{text}'");
    }
}
