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

    /// <summary>What the button of that name does, or null for a button that opens nothing.</summary>
    public static Action? ActionOf(string onlyName, MainTownSystemUI hub) => onlyName switch
    {
        "Equip" => () => GuideHooks.GuideSetButtonClick("EquipBtn"),
        "GameSettingBtn" => GameSettingUI.Create,
        "ShowRoleInfo" => hub.m_MainCustomUI.OpenRoleInfo,
        "MainBattleFight" => () => hub.OnClickFightBtn(isPassBossView: false),
        "ChangeMainBtn" => hub.OnClickChangeMainBtn,
        _ => FeatureButtons.Value.GetValueOrDefault(onlyName),
    };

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
