using Lanternfall.Story;

namespace Lanternfall.Town;

/// <summary>
/// What each of the hub's buttons opens, by the button's unique name: the hub's own buttons here, every other one from the
/// <see cref="TownButtonSet"/> of the feature that answers it.
/// </summary>
internal static class TownButtonActions
{
    private static readonly Lazy<Dictionary<string, Action>> FeatureButtons = new(() => Join(Found()));
    private static readonly Lazy<Dictionary<string, Func<bool>>> FirstAnswers =
        new(() => Found().SelectMany(set => set.AnswersFirst).ToDictionary());

    /// <summary>The buttons that the features answer, from every set found.</summary>
    internal static IReadOnlyDictionary<string, Action> FeaturesButtons => FeatureButtons.Value;

    // The hub's own buttons, which act on the hub that was clicked.
    private static readonly Dictionary<string, Func<MainTownSystemUI, Action>> HubButtons = new()
    {
        ["Equip"] = _ => () => GuideHooks.GuideSetButtonClick("EquipBtn"),
        ["GameSettingBtn"] = _ => GameSettingUI.Create,
        ["ShowRoleInfo"] = hub => hub.m_MainCustomUI.OpenRoleInfo,
        ["MainBattleFight"] = hub => () => hub.OnClickFightBtn(isPassBossView: false),
        ["ChangeMainBtn"] = hub => hub.OnClickChangeMainBtn,
    };

    /// <summary>Whether the hub or a feature answers the button of that name.</summary>
    public static bool Answers(string onlyName) => HubButtons.ContainsKey(onlyName) || FeatureButtons.Value.ContainsKey(onlyName);

    /// <summary>What the button of that name does. The hub refuses to start with a button that nothing answers.</summary>
    public static Action ActionOf(string onlyName, MainTownSystemUI hub) =>
        HubButtons.TryGetValue(onlyName, out var own) ? own(hub)
        : FeatureButtons.Value.GetValueOrDefault(onlyName) ?? throw Unanswered(onlyName, "the hub");

    /// <summary>The refusal of a button that no feature answers, naming the button and where it is.</summary>
    public static InvalidOperationException Unanswered(string onlyName, string where) =>
        new($"The town's button {onlyName} at {where} is answered by no feature.");

    /// <summary>Whether the feature of the button has answered its click itself, before the hub opens anything.</summary>
    public static bool AnsweredFirst(string onlyName) => FirstAnswers.Value.TryGetValue(onlyName, out var answer) && answer();

    /// <summary>The buttons of every set; a name that two sets answer is refused, naming both.</summary>
    public static Dictionary<string, Action> Join(IEnumerable<TownButtonSet> sets)
    {
        Dictionary<string, Action> all = [];
        Dictionary<string, TownButtonSet> owners = [];
        foreach (var set in sets)
        {
            foreach (var (name, action) in set.Buttons)
            {
                if (!owners.TryAdd(name, set))
                    throw new InvalidOperationException(
                        $"The town's button {name} is answered by {owners[name].GetType().Name} and {set.GetType().Name}.");
                all[name] = action;
            }
        }

        return all;
    }

    private static IEnumerable<TownButtonSet> Found() => FeatureParts.Made<TownButtonSet>();
}
