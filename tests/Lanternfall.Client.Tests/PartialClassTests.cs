using System.Text.RegularExpressions;

namespace Lanternfall.Client.Tests;

/// <summary>
/// Keeps a class readable in one place: a type spreads over several files only when it must stay one type and is too large
/// for one file, and then all its state is declared in the file named after it. A type in one file is partial only for the
/// members that a source generator writes.
/// </summary>
public sealed partial class PartialClassTests
{
    /// <summary>The types that may span files, and why each must stay one type.</summary>
    private static readonly Dictionary<string, string> SpreadTypes = new()
    {
        ["ResBinData"] = "the one design-data service, whose lookups every feature names on it, forwarding to a class per family of tables that owns its maps; a file of forwarders per family",
        ["HeroSystemUtility"] = "the hero screens' shared rules, which every soul window names on it beside the others",
        ["HeroGear"] = "the records of equipment, relics and souls with the requests that change them; some five hundred lines",
        ["GoodsInspectorUI"] = "the goods window, whose pages callers name on it; over five hundred lines",
        ["TaskSystem"] = "the task service, whose records and claims the windows, town, guide and unlocks name on it, forwarding to its chains, chapters, dots and jumps",
        ["EndlessBattleSystem"] = "the dungeon run's service, whose entry, floor and ways off every dungeon part names on it, forwarding to its team, fights, element actions, panels, exit and saved spot; some six hundred lines",
        ["EnlessBattleMysteryUI"] = "the mystery board, whose party panel and choices for every quest its cells, chooser and proposals name on it",
    };

    [Fact]
    public void OnlyTheListedTypesSpreadOverFiles()
    {
        var spread = PartialTypes().Where(type => type.Value.Count > 1).ToDictionary();

        Assert.Empty(spread.Keys.Where(name => !SpreadTypes.ContainsKey(name)).Order()
            .Select(name => $"{name}: {string.Join(", ", spread[name].Select(Path.GetFileName))}"));
        Assert.Equal([], SpreadTypes.Keys.Where(name => !spread.ContainsKey(name)));
    }

    [Fact]
    public void AOneFilePartialTypeHasAMemberThatIsGeneratedForIt() => Assert.Empty(PartialTypes()
        .Where(type => type.Value.Count == 1 && !GeneratedMember().IsMatch(File.ReadAllText(type.Value[0])))
        .Select(type => Path.GetFileName(type.Value[0])).Order());

    [Fact]
    public void ASpreadTypeDeclaresItsFieldsInItsMainFile()
    {
        var strays = PartialTypes().Where(type => type.Value.Count > 1)
            .SelectMany(type => type.Value.Where(file => Path.GetFileName(file) != type.Key + ".cs")
                .SelectMany(file => FieldsIn(File.ReadAllText(file)).Select(field => $"{Path.GetFileName(file)}: {field}")));

        Assert.Empty(strays);
    }

    /// <summary>
    /// The helpers live in classes named by what they serve; the one class that callers have long named keeps only
    /// one-line forwarders to them, so that no helper grows back there.
    /// </summary>
    [Fact]
    public void UtilityOnlyForwardsToTheClassesThatHoldItsHelpers()
    {
        string source = File.ReadAllText(Path.Combine(Repository.Root, "src", "Lanternfall.Client", "Links/Utility.cs"));
        int start = source.IndexOf('{', source.IndexOf("static class Utility", StringComparison.Ordinal)) + 1;
        var code = source[start..source.LastIndexOf('}')].Split('\n').Select(line => line.Trim())
            .Where(line => !line.StartsWith("//", StringComparison.Ordinal));
        var members = string.Join(" ", code).Split(';').Select(member => member.Trim()).Where(member => member.Length > 0);

        Assert.Equal([], members.Where(member => !Forwarder().IsMatch(member)));
    }

    [Fact]
    public void FieldsAreToldFromOtherMembers()
    {
        const string Source = """
            namespace Lanternfall.Sample;

            public sealed partial class Sample
            {
                private const int Limit = 4;
                private static readonly string[] Names = ["a", "b"];
                private int count;
                [ThreadStatic] private static int shared;
                public event Action? Changed;
                private readonly Dictionary<uint, (int Low, int High)> ranges = new()
                {
                    [1] = (0, 1),
                };

                public int Count { get; private set; }
                public int Twice => count * 2;
                private static int Clamp(int value) => Math.Min(value, Limit);
                public List<int> Below(int limit = Limit) => [];
                private T Kept<T>(Action<T>? index = null) => default!;

                private void Reset()
                {
                    var local = 0;
                    count = local;
                }

                private sealed class Nested
                {
                    private int inner;
                }
            }
            """;

        Assert.Equal(["Names", "count", "shared", "Changed", "ranges", "Count"], FieldsIn(Source));
    }

    /// <summary>
    /// The names of the fields, constants aside, that a file declares on its top-level type, counting an automatic property
    /// as the field behind it.
    /// </summary>
    private static List<string> FieldsIn(string source) =>
        [.. source.Split('\n').Select(line => FieldLine().Match(line) is { Success: true } field ? field : AutoPropertyLine().Match(line))
            .Where(match => match.Success).Select(match => match.Groups["name"].Value)];

    /// <summary>Each partial type of src/, by name, with the files that declare it.</summary>
    private static Dictionary<string, List<string>> PartialTypes()
    {
        var types = new Dictionary<string, List<string>>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Repository.Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            foreach (Match match in PartialDeclaration().Matches(File.ReadAllText(file)))
            {
                var name = match.Groups["name"].Value;
                if (!types.TryGetValue(name, out var files))
                    types[name] = files = [];
                files.Add(file);
            }
        }

        return types;
    }

    // A public member whose whole body reads another type's member, passing its own parameters on as they are.
    [GeneratedRegex(
        @"^public (?:static|const) [^{};]+? (?:=>|=) [A-Z]\w*(?:\.\w+)+(?:<\w+>)?(?:\((?:(?:out )?\w+(?:, (?:out )?\w+)*)?\))?$")]
    private static partial Regex Forwarder();

    [GeneratedRegex(@"^(?:\w+ )*partial (?:class|struct|record|interface) (?<name>\w+)", RegexOptions.Multiline)]
    private static partial Regex PartialDeclaration();

    // A partial method or property, which a source generator completes.
    [GeneratedRegex(@"^\s+(?:\w+ )*partial (?!class|struct|record|interface)\S", RegexOptions.Multiline)]
    private static partial Regex GeneratedMember();

    // A member of the top-level type sits four spaces in; a field has modifiers, a type and a name, then '=' or ';', and no
    // parameter list comes before its '='.
    [GeneratedRegex(
        @"^(?![^=]*[\w>]\()    (?:\[[^\]]*\]\s*)*(?:(?:public|internal|private|protected|static|readonly|volatile|new|required)\s+)+(?:event\s+)?(?!const\b)[\w<>\[\],.?() ]+?\s+(?<name>\w+)\s*(?:=(?!>)|;)")]
    private static partial Regex FieldLine();

    // An automatic property: its first accessor has no body.
    [GeneratedRegex(
        @"^    (?:\[[^\]]*\]\s*)*(?:(?:public|internal|private|protected|static|new|required|override|virtual|sealed)\s+)+[\w<>\[\],.?() ]+?\s+(?<name>\w+)\s*\{\s*(?:(?:public|internal|private|protected)\s+)?(?:get|set|init);")]
    private static partial Regex AutoPropertyLine();
}
