/*
 * Runs the table service over the bundles in the content folder and checks that their rows agree
 * with the enums, sprites and jumps that the client code knows. The test framework makes a new
 * instance for each test, so the constructor loads the tables afresh every time. ReadAsset
 * supplies the bytes, and the tests then compare raw rows from Table with what the lookups return.
 */
using Lanternfall.Heroes;
using Lanternfall.Combat;
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Client.Tests.Config;

/// <summary>Loads the tables out of the compiled bundles, under the names that the client asks for.</summary>
public sealed class ShippedTablesTests : ClientTest
{
    private readonly ResBinData data = new(ReadAsset);

    public ShippedTablesTests() => data.Initialize();

    [Fact]
    public void Every_table_is_shipped_and_loads() => Assert.Empty(Errors);

    /// <summary>
    /// A new member of MSG_RESULT_ID therefore needs a row of its own in the error table; Success
    /// alone is exempt.
    /// </summary>
    [Fact]
    public void Every_result_code_has_a_message() =>
        Assert.All(
            Enum.GetValues<MSG_RESULT_ID>().Where(code => code != MSG_RESULT_ID.Success),
            code => Assert.NotNull(data.GetErrorcode((int)code)));

    [Fact]
    public void Between_them_the_rows_use_every_action_that_playback_knows()
    {
        // Skill and buff rows hold bare numbers that are cast to their enums below, whereas
        // behaviours are fetched by id to get them in parsed form.
        var stagings = data.Table<SkillBehaviourArray>().Items;
        var buffs = data.Table<BuffArray>().Items;
        var behaviours = data.Table<BattleBehaviourArray>().Items.Select(row => data.GetBattleBehaviourById(row.Id)!).ToList();
        // A custom event is a text cell holding a pair of numbers, and its second number is the
        // action.
        var skillActions = stagings
            .SelectMany(row => row.AnimPlayEvent.Concat(row.CastEvent).Concat(row.ResponseEvent)
                .Concat(row.CustomEvent.Select(entry => Cell.Pair<uint, uint>(entry).Value)));
        var loadActions = buffs.SelectMany(row =>
            row.BuffLoadEvent.Concat(row.BuffWork2Event).Concat(row.BuffTriggerEvent).Concat(row.BuffEndEvent)
                .Concat(row.ShieldBuffEndEvent));
        // Waits occur in three places of a behaviour, and a delay type counts as used if any of
        // them has it.
        var delays = behaviours.SelectMany(row => row.Delay.Concat(row.EventCallDelay).Append(row.LightUpTime));
        var clips = behaviours.SelectMany(row => row.ActionInfos)
            .Where(action => action.ActionType == BattleBehaviourActionType.Anim)
            .Select(action => action.AnimParam);

        AssertAllUsed(skillActions.Select(code => (SkillActionType)code));
        // A skill without parameters counts as subtype 0, because FirstOrDefault gives 0 for an
        // empty list.
        AssertAllUsed(data.Table<SkillArray>().Items.Select(row => (SkillSubType)row.SkillTypeParams.FirstOrDefault()));
        AssertAllUsed(loadActions.Select(code => (BuffLoadEventType)code));
        AssertAllUsed(buffs.SelectMany(row => row.BuffDurativeEvent).Select(code => (BuffDurationEventType)code));
        AssertAllUsed(buffs.SelectMany(row => row.BuffWorkEvent).Select(code => (BuffWorkEventType)code));
        AssertAllUsed(behaviours.SelectMany(row => row.ActionInfos).Select(action => action.ActionType));
        AssertAllUsed(behaviours.Select(row => row.TargetPosition.TargetType));
        AssertAllUsed(behaviours.Select(row => row.TargetPosition.PositionType));
        AssertAllUsed(behaviours.Select(row => row.TargetPosition.DynamicOffsetType));
        AssertAllUsed(behaviours.Select(row => row.TargetPosition.DynamicOffsetDirectionType));
        AssertAllUsed(delays.Select(delay => delay.DelayType));
        AssertAllUsed(behaviours.Select(row => row.Duration.DurationType));
        // Clips are compared after GetAnimTypeByStr has turned each code into its animation type,
        // so it does not matter how a row spells the code.
        string[] clipCodes = ["1", "2", "3", "4", "5", "6", "h", "g", "c1", "s"];
        Assert.Empty(clipCodes.Select(RoleAnimator.GetAnimTypeByStr).Except(clips));
        Assert.Empty(Errors);
    }

    // Rows that share a place would stand in the order in which the content build happens to read their files.
    [Fact]
    public void No_two_tabs_of_a_gift_window_share_a_place() =>
        Assert.All(
            data.Table<GiftActOpenArray>().Items.Where(row => row.Open != 2).GroupBy(row => row.UiType),
            window =>
            {
                // Fewer distinct values than rows means that two tabs share one. Order and
                // OpenOrder are checked separately, within one UiType and without the rows whose
                // Open is 2.
                Assert.Equal(window.Count(), window.Select(row => row.Order).Distinct().Count());
                Assert.Equal(window.Count(), window.Select(row => row.OpenOrder).Distinct().Count());
            });

    // A rarity has one colour: on the new-hero screen, on the frames of the roster and the portraits, and on a hero's card.
    [Fact]
    public void A_hero_shows_the_colour_of_its_rarity_everywhere()
    {
        foreach (var quality in data.Table<RoleQualityArray>().Items)
        {
            var colour = ColourOf(RevealTier.Of(quality.Id).DoorEffect);
            Assert.Equal((colour, colour), (ColourOf(quality.SpriteName1), ColourOf(quality.SpriteName2)));
        }

        foreach (var card in data.Table<GoodsRididoArray>().Items)
        {
            // The card's id is also a goods id: it leads to the goods, their quality and that
            // quality's frame. The card's StarLevel serves as the id of the rarity to compare
            // with.
            var frame = data.GetGoodsQuality(data.GetGoodsById(card.Id)!.GoodsQuality)!.Sprite;
            Assert.Equal(ColourOf(data.GetRoleQuality(card.StarLevel)!.SpriteName1), ColourOf(frame));
        }

        // The colour is what follows the last underscore, so "frame_small_gold" gives "gold". A
        // name without an underscore is returned whole, since LastIndexOf then gives -1 and the
        // slice starts at 0.
        static string ColourOf(string sprite) => sprite[(sprite.LastIndexOf('_') + 1)..];
    }

    // A button that the data points somewhere must go there: a task's, a goods' source in the bag, an item's way to more of
    // it, and a ranking's way to its points. A task's 0 is no button.
    [Fact]
    public void Every_jump_that_a_table_names_leads_to_a_place()
    {
        // A place is keyed by kind and number together, so the same number may be valid for a task
        // and lead nowhere for a goods source.
        var places = JumpTable.Join(FeatureParts.Made<JumpSet>()).Keys.ToHashSet();
        var tasks = data.Table<TaskGeneralArray>().Items.Select(row => row.JumpInterface)
            .Concat(data.Table<TaskAchArray>().Items.Select(row => row.JumpInterface)).ToList();
        var sources = data.Table<GoodsAccessWayArray>().Items.Select(row => row.JumpId).ToList();
        // The goods table keeps its jumps as text, which Cell.Number converts, while the point
        // table already holds numbers.
        var general = data.Table<GoodsArray>().Items.SelectMany(row => row.JumpId).Select(Cell.Number<uint>)
            .Concat(data.Table<ActPointGainArray>().Items.Select(row => row.JumpIndex)).ToList();
        List<(JumpKind, uint)> named =
        [
            .. tasks.Where(id => id != 0).Select(id => (JumpKind.Task, id)),
            .. sources.Select(id => (JumpKind.GoodsSource, id)),
            .. general.Select(id => (JumpKind.Place, id)),
        ];

        // With no rows in one of these sources its jumps would pass unchecked, so an empty list
        // fails here.
        Assert.All(new[] { tasks.Count, sources.Count, general.Count }, count => Assert.NotEqual(0, count));
        var nowhere = named.Distinct().Where(jump => !places.Contains(jump)).ToList();
        Assert.True(nowhere.Count == 0, $"No place for the jumps {string.Join(", ", nowhere)}.");
    }

    /// <summary>
    /// Looks in one direction: it reports enum members that no row uses. A number in the data
    /// without a member passes, because a cast to an enum accepts any number.
    /// </summary>
    private static void AssertAllUsed<T>(IEnumerable<T> used) where T : struct, Enum =>
        Assert.Empty(Enum.GetValues<T>().Except(used));

    /// <summary>
    /// Gives null both when no bundle opens under the path's file name and when the bundle does not
    /// yield a TextAsset; the service takes null as a missing file.
    /// </summary>
    internal static byte[]? ReadAsset(string path) =>
        Bundle.Open(Path.Combine(Repository.Content, BundleFile.NameOf(path))) is { } bundle
            ? bundle.Load<TextAsset>(bundle.AssetName)?.Bytes
            : null;
}
