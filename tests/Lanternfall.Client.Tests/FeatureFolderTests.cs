using System.Reflection;
using System.Text.RegularExpressions;

namespace Lanternfall.Client.Tests;

/// <summary>
/// Keeps the features' folders apart, where the compiler can't: the framework is a project of its own that references no
/// feature, but the features share one. A feature folder is the namespace <c>Lanternfall.&lt;Folder&gt;</c>, and one that
/// names another's reaches into it; where two reach into each other both ways, the pair is listed here, so that a new one
/// fails and the list shows how many are left. A feature that others reach into shows them a face, the types marked
/// <see cref="FeatureFaceAttribute"/>, and they name no other type of its own.
/// </summary>
public sealed partial class FeatureFolderTests
{
    /// <summary>
    /// Folders that are neither the framework nor a feature, and why. Nothing of ours names them but their own callers: they
    /// reach into the features and no feature reaches into them.
    /// </summary>
    private static readonly Dictionary<string, string> FoldersApart = new()
    {
        ["Links"] = "the old helper names that forward to their feature homes (banned for new code), the names on the design data that forward to the features' families of lookups, and the features' assembly that a host names",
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
        "Dungeon-MainBattle",
        "Economy-Login",
        "Economy-MainBattle",
        "Economy-Tasks",
        "Economy-Town",
        "Heroes-Inventory",
        "Heroes-Login",
        "Heroes-Social",
        "Inventory-Story",
        "MainBattle-Town",
        "Social-Town",
        "Story-Tasks",
        "Story-Town",
        "Tasks-Town",
    ];

    private static readonly string ClientSource = Path.Combine(Repository.Root, "src", "Lanternfall.Client");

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

    [Fact]
    public void AFeatureIsReachedOnlyThroughItsFace()
    {
        var features = FeatureTypes();
        var faces = Faces(features.Keys);
        var reached = new HashSet<string>();
        var pastTheFace = new List<string>();
        foreach (var (feature, _) in features)
        {
            foreach (var file in SourcesIn(feature))
            {
                foreach (var (other, types) in TypesNamedIn(File.ReadAllText(file), feature, features))
                {
                    reached.Add(other);
                    if (faces.TryGetValue(other, out var face)
                        && types.Where(type => !Shown(face, type)).Order(StringComparer.Ordinal).ToList() is [_, ..] past)
                        pastTheFace.Add($"{RelativePath(file)}: {other}'s {string.Join(", ", past)}");
                }
            }
        }

        Assert.True(pastTheFace.Count == 0, string.Join("\n", ["Files that name more of a feature than its face:", .. pastTheFace]));
        Assert.Empty(reached.Where(feature => !faces.ContainsKey(feature)).Order(StringComparer.Ordinal));

        // What a face type holds, nested or a member, comes with it.
        static bool Shown(HashSet<string> face, string type) =>
            face.Contains(type) || (type.IndexOf('.') is > 0 and var dot && face.Contains(type[..dot]));
    }

    /// <summary>
    /// Which types of other features a file names: bare, where it uses their namespace and has no type or member of that
    /// name itself, or after their namespace; a nested type by its path. A service's mark names the services that it
    /// follows, which is no use of them.
    /// </summary>
    [Fact]
    public void AFileNamesTheTypesOfOtherFeaturesThatItCanSee()
    {
        const string Source = """
            using Lanternfall.Heroes;
            namespace Lanternfall.Story;
            [FeatureService(typeof(TownSystem), typeof(HeroSystem))]
            sealed class Sample
            {
                /* HeroWindow is open */
                HeroItem? hero = Lanternfall.Town.TownFace.Hub(WindowType.HeroWindow, "HeroLevel");
                Dungeon.Floor? floor;
                Dungeon.Depth depth;
                Guide? guide;
                HeroWindow.Tab tab;
                Sample() => HeroFace.Open(hero.HeroLevel);
                public static int HeroSystem(int level) => HeroSystem(level - 1);
                private static int HeroLevel => HeroSystem(2) + HeroRank;
                private static readonly int HeroRank = HeroLevel;
            }
            """;
        Dictionary<string, HashSet<string>> features = new()
        {
            ["Dungeon"] = ["Floor"],
            ["Heroes"] = ["HeroFace", "HeroItem", "HeroLevel", "HeroRank", "HeroSystem", "HeroWindow", "Guide", "Tab"],
            ["Story"] = ["Guide", "Sample"],
            ["Town"] = ["TownFace", "TownSystem"],
        };

        var named = TypesNamedIn(Source, "Story", features);

        Assert.Equal(["Dungeon", "Heroes", "Town"], named.Keys.Order());
        Assert.Equal(["Floor"], named["Dungeon"]);
        Assert.Equal(["HeroFace", "HeroItem", "HeroWindow.Tab"], named["Heroes"].Order(StringComparer.Ordinal));
        Assert.Equal(["TownFace"], named["Town"]);
    }

    /// <summary>
    /// Each feature's face: the types marked as such and their public nested types, and the feature's types that their public
    /// and protected members take and return, or that they derive from.
    /// </summary>
    private static Dictionary<string, HashSet<string>> Faces(IEnumerable<string> features)
    {
        var marked = GameFeatures.Assembly.GetTypes()
            .Where(type => type.GetCustomAttribute<FeatureFaceAttribute>() is not null).ToList();
        var faces = new Dictionary<string, HashSet<string>>();
        foreach (var feature in features)
        {
            string space = $"Lanternfall.{feature}";
            var own = marked.Where(type => type.Namespace == space).ToList();
            if (own.Count == 0)
                continue;
            var nested = own.SelectMany(type => type.GetNestedTypes()).SelectMany(NamesInCode);
            faces[feature] = [.. own.Concat(own.SelectMany(TypesShownBy)).Where(type => type.Namespace == space).SelectMany(NamesInCode), .. nested];
        }

        return faces;
    }

    private static IEnumerable<Type> TypesShownBy(Type face)
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
            | BindingFlags.DeclaredOnly;
        var shown = new List<Type>();
        if (face.BaseType is { } baseType)
            shown.Add(baseType);
        foreach (var member in face.GetMembers(Declared))
        {
            switch (member)
            {
                case FieldInfo { IsPublic: true } or FieldInfo { IsFamily: true } or FieldInfo { IsFamilyOrAssembly: true }:
                    shown.Add(((FieldInfo)member).FieldType);
                    break;
                case PropertyInfo property when property.GetAccessors(nonPublic: true).Any(Shown):
                    shown.Add(property.PropertyType);
                    break;
                case MethodBase method when Shown(method):
                    shown.AddRange(method.GetParameters().Select(parameter => parameter.ParameterType));
                    if (method is MethodInfo { ReturnType: var returned })
                        shown.Add(returned);
                    break;
                case EventInfo { EventHandlerType: { } handler } @event when @event.AddMethod is { } add && Shown(add):
                    shown.Add(handler);
                    break;
            }
        }

        return shown.SelectMany(Unwrapped);

        static bool Shown(MethodBase method) => method.IsPublic || method.IsFamily || method.IsFamilyOrAssembly;
    }

    private static IEnumerable<Type> Unwrapped(Type type)
    {
        if (type.HasElementType)
            return Unwrapped(type.GetElementType()!);
        return type.IsGenericType ? [type, .. type.GetGenericArguments().SelectMany(Unwrapped)] : [type];
    }

    /// <summary>A type's name, and a nested one's path from the type that holds it, which is how other code spells it.</summary>
    private static IEnumerable<string> NamesInCode(Type type)
    {
        yield return NameOf(type);
        if (type.DeclaringType is null)
            yield break;
        var path = NameOf(type);
        for (var holder = type.DeclaringType; holder is not null; holder = holder.DeclaringType)
            path = $"{NameOf(holder)}.{path}";
        yield return path;

        static string NameOf(Type type) => type.Name.Split('`')[0];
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

    /// <summary>Every folder of the client that is not set apart is a feature's, with its types.</summary>
    private static Dictionary<string, HashSet<string>> FeatureTypes() => Directory.GetDirectories(ClientSource)
        .Select(Path.GetFileName).OfType<string>()
        .Where(folder => folder is not ("bin" or "obj") && !FoldersApart.ContainsKey(folder))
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

    private static Dictionary<string, HashSet<string>> TypesNamedIn(string source, string own,
        IReadOnlyDictionary<string, HashSet<string>> features)
    {
        string code = FeatureServiceMark().Replace(PlainString().Replace(BlockComment().Replace(LineComment().Replace(source, ""), ""), "\"\""), "");
        var used = UsedNamespace().Matches(code).Select(match => match.Groups["name"].Value).ToHashSet();
        used.UnionWith(UsedStatically().Matches(code).Select(match => match.Groups["name"].Value));
        code = UsedStatically().Replace(code, "");
        var ours = features.TryGetValue(own, out var mine) ? mine : [];
        var members = MemberDeclaration().Matches(code).Select(match => match.Groups["name"].Value).ToHashSet();
        var words = BareWord().Matches(code).Where(match => !members.Contains(match.Groups["type"].Value)).ToList();
        var named = new Dictionary<string, HashSet<string>>();
        foreach (var (feature, types) in features)
        {
            if (feature == own)
                continue;
            HashSet<string> seen = [.. QualifiedName().Matches(code)
                .Where(match => match.Groups["name"].Value == feature && types.Contains(match.Groups["type"].Value))
                .Select(match => Spelled(match, types))];
            if (used.Contains(feature))
                seen.UnionWith(words.Where(match => types.Contains(match.Groups["type"].Value) && !ours.Contains(match.Groups["type"].Value))
                    .Select(match => Spelled(match, types)));
            if (seen.Count > 0)
                named[feature] = seen;
        }

        return named;

        // A type followed by one of the same feature's types is the one that holds it.
        static string Spelled(Match match, HashSet<string> types) =>
            match.Groups["inner"].Value is { Length: > 0 } inner && types.Contains(inner)
                ? $"{match.Groups["type"].Value}.{inner}"
                : match.Groups["type"].Value;
    }

    [GeneratedRegex(@"\bLanternfall\.(?<name>\w+)")]
    private static partial Regex NamespaceName();

    [GeneratedRegex(@"(?<![.\w])(?<name>\w+)\.(?<type>[A-Z]\w*)")]
    private static partial Regex ShortName();

    [GeneratedRegex(@"\b(?:class|struct|enum|interface|record)\s+(?<name>[A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex("//.*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex(@"(?<![$@\w""])""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex PlainString();

    [GeneratedRegex(@"\[FeatureService\([^\]]*\)\]")]
    private static partial Regex FeatureServiceMark();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+Lanternfall\.(?<name>\w+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsedNamespace();

    [GeneratedRegex(@"^\s*using\s+static\s+Lanternfall\.(?<name>\w+)\.[\w.]+\s*;", RegexOptions.Multiline)]
    private static partial Regex UsedStatically();

    [GeneratedRegex(@"(?<![.\w])(?:Lanternfall\.)?(?<name>\w+)\.(?<type>[A-Z]\w*)(?:\.(?<inner>[A-Z]\w*))?")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"(?<![.\w])(?<type>[A-Z]\w*)(?:\.(?<inner>[A-Z]\w*))?")]
    private static partial Regex BareWord();

    [GeneratedRegex(@"\b(?:public|protected|private|internal)\b[^=;{}]*?\b(?<name>[A-Z]\w*)\s*(?:\(|=|\{|;)")]
    private static partial Regex MemberDeclaration();
}
