using System.Text.RegularExpressions;

namespace Lanternfall.Client.Tests;

/// <summary>
/// Keeps the client's folders apart. The framework folders serve every feature and name none, as the engine names no game
/// code: a feature plugs into them through an event key, a contract or a registry that it fills itself. A feature folder
/// is the namespace <c>Lanternfall.&lt;Folder&gt;</c>, and one that names another's reaches into it; where two reach into
/// each other both ways, the pair is listed here, so that a new one fails and the list shows how many are left.
/// </summary>
public sealed partial class FeatureFolderTests
{
    private static readonly string[] FrameworkFolders = ["Config", "Kernel", "Net", "Resources", "UI"];

    /// <summary>
    /// Folders that are neither the framework nor a feature, and why. Nothing of ours names them but their own callers: they
    /// reach into the features and no feature reaches into them.
    /// </summary>
    private static readonly Dictionary<string, string> FoldersApart = new()
    {
        ["Links"] = "the old helper names that forward to their feature homes (banned for new code), and the table of places that design data names by jump id",
    };

    /// <summary>The pairs of features that reach into each other both ways; the weaker way of each is still to go.</summary>
    private static readonly string[] TwoWayPairs =
    [
        "Arena-BattlePrep",
        "BattlePrep-Combat",
        "BattlePrep-Dungeon",
        "BattlePrep-Social",
        "BattlePrep-Story",
        "Combat-Dungeon",
        "Combat-Heroes",
        "Combat-MainBattle",
        "Combat-Social",
        "Combat-Town",
        "Dungeon-Heroes",
        "Dungeon-MainBattle",
        "Dungeon-Social",
        "Dungeon-Story",
        "Economy-Login",
        "Economy-MainBattle",
        "Economy-Tasks",
        "Economy-Town",
        "Heroes-Inventory",
        "Heroes-Login",
        "Heroes-Social",
        "Heroes-Story",
        "Heroes-Town",
        "Inventory-Story",
        "MainBattle-Story",
        "MainBattle-Town",
        "Social-Town",
        "Story-Tasks",
        "Story-Town",
        "Tasks-Town",
    ];

    private static readonly string ClientSource = Path.Combine(Repository.Root, "src", "Lanternfall.Client");

    [Fact]
    public void TheFrameworkNamesNoFeature()
    {
        var features = FeatureTypes();
        var naming = FrameworkFolders.SelectMany(SourcesIn)
            .Select(file => (File: RelativePath(file), Named: FeaturesNamedIn(File.ReadAllText(file), features)))
            .Where(file => file.Named.Count > 0)
            .Select(file => $"{file.File}: {string.Join(", ", file.Named.Order())}");

        Assert.Empty(naming);
    }

    [Fact]
    public void OnlyTheListedPairsOfFeaturesReachIntoEachOther()
    {
        var features = FeatureTypes();
        var reaches = features.Keys.ToDictionary(feature => feature, feature => SourcesIn(feature)
            .SelectMany(file => FeaturesNamedIn(File.ReadAllText(file), features)).Where(other => other != feature).ToHashSet());
        var pairs = reaches.Keys.SelectMany(one => reaches.Keys.Where(other => string.CompareOrdinal(one, other) < 0
                && reaches[one].Contains(other) && reaches[other].Contains(one))
            .Select(other => $"{one}-{other}"));

        Assert.Equal(TwoWayPairs.Order(StringComparer.Ordinal), pairs.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A feature is named by its namespace, in a using or in full, or, from inside the game's namespaces, by the last part
    /// of it before one of its types; the same word before anything else (a family of lookups, a member) is not the
    /// feature.
    /// </summary>
    [Fact]
    public void AFeatureIsNamedByItsNamespaceInCode()
    {
        const string Source = """
            using Lanternfall.Town;
            using static Lanternfall.Heroes.HeroLookups;
            using Lanternfall.Engine;
            // Opens Lanternfall.Arena's hub.
            namespace Lanternfall.Story;
            sealed class Sample
            {
                Lanternfall.Dungeon.Floor? floor;
                Lanternfall.Socials.Card? card;
                Combat.CombatUnit? unit;
                int rooms = Tables.Inventory.Count + Login.Attempts;
            }
            """;
        Dictionary<string, HashSet<string>> features = new()
        {
            ["Arena"] = [],
            ["Combat"] = ["CombatUnit"],
            ["Dungeon"] = [],
            ["Heroes"] = [],
            ["Inventory"] = ["Count"],
            ["Login"] = ["LoginSystem"],
            ["Social"] = [],
            ["Story"] = [],
            ["Town"] = [],
        };

        Assert.Equal(["Combat", "Dungeon", "Heroes", "Story", "Town"], FeaturesNamedIn(Source, features).Order());
    }

    /// <summary>Every folder of the client that is neither the framework's nor set apart is a feature's, with its types.</summary>
    private static Dictionary<string, HashSet<string>> FeatureTypes() => Directory.GetDirectories(ClientSource)
        .Select(Path.GetFileName).OfType<string>()
        .Where(folder => folder is not ("bin" or "obj") && !FrameworkFolders.Contains(folder) && !FoldersApart.ContainsKey(folder))
        .ToDictionary(folder => folder, folder => SourcesIn(folder)
            .SelectMany(file => TypeDeclaration().Matches(File.ReadAllText(file)).Select(match => match.Groups["name"].Value))
            .ToHashSet());

    private static IEnumerable<string> SourcesIn(string folder) =>
        Directory.EnumerateFiles(Path.Combine(ClientSource, folder), "*.cs", SearchOption.AllDirectories);

    private static string RelativePath(string file) => Path.GetRelativePath(ClientSource, file).Replace('\\', '/');

    private static HashSet<string> FeaturesNamedIn(string source, IReadOnlyDictionary<string, HashSet<string>> features)
    {
        string code = LineComment().Replace(source, "");
        var named = NamespaceName().Matches(code).Select(match => match.Groups["name"].Value).Where(features.ContainsKey);
        var shortened = ShortName().Matches(code)
            .Where(match => features.TryGetValue(match.Groups["name"].Value, out var types) && types.Contains(match.Groups["type"].Value))
            .Select(match => match.Groups["name"].Value);
        return [.. named, .. shortened];
    }

    [GeneratedRegex(@"\bLanternfall\.(?<name>\w+)")]
    private static partial Regex NamespaceName();

    [GeneratedRegex(@"(?<![.\w])(?<name>\w+)\.(?<type>[A-Z]\w*)")]
    private static partial Regex ShortName();

    [GeneratedRegex(@"\b(?:class|struct|enum|interface|record)\s+(?<name>[A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex("//.*")]
    private static partial Regex LineComment();
}
