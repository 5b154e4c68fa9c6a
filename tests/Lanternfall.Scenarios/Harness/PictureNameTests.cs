/*
 * Searches the scenario sources as text, line by line, for literal names passed to Screenshot, and
 * fails with the file and line of each repeat.
 */
using System.Text.RegularExpressions;

namespace Lanternfall.Scenarios;

/// <summary>Every picture lands in one folder by its name, so a name that two places save keeps only the later picture.</summary>
public sealed partial class PictureNameTests
{
    [Fact]
    public void NoPictureNameIsSavedFromTwoPlaces()
    {
        var folder = Path.Combine(Repository.Root, "tests", "Lanternfall.Scenarios");
        var places = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(file => File.ReadLines(file).Select((line, index) => (Line: line, At: $"{Path.GetRelativePath(folder, file)}:{index + 1}")))
            .SelectMany(line => SavedName().Matches(line.Line).Select(match => (Name: match.Groups[1].Value, line.At)))
            .ToList();

        // With no matches the next check would pass without comparing anything, so a wrong folder
        // or pattern fails here.
        Assert.NotEmpty(places);
        Assert.Empty(places.GroupBy(place => place.Name).Where(name => name.Count() > 1)
            .Select(name => $"{name.Key}: {string.Join(", ", name.Select(place => place.At))}"));
    }

    /// <summary>
    /// A comma or parenthesis must follow the closing quote, so Screenshot("bag") counts, while
    /// Screenshot("bag" + i) and interpolated names go unchecked.
    /// </summary>
    [GeneratedRegex("""Screenshot\("([^"]+)"\s*[,)]""")]
    private static partial Regex SavedName();
}
