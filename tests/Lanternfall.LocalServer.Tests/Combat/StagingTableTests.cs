/*
 * Checks relations between table rows that playback relies on. The first test splits the battle
 * behaviours into those that skills use and the rest, which it takes as reactions, and compares
 * their priorities, paired actions and list lengths. The second follows event codes to their
 * parameters and looks the ids up in the effect and sound tables.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>What playback takes for granted in the staging rows, where the compiler's column rules can't see it.</summary>
public sealed class StagingTableTests
{
    private static TableSet Tables => SampleBattles.Tables;

    [Fact]
    public void NoReactionCanInterruptASkillAndNoSkillStrandsItsCaster()
    {
        var behaviours = Tables.Rows<BattleBehaviour>().ToDictionary(row => row.Id);
        var stagings = Tables.Rows<SkillBehaviour>();
        var ofSkills = stagings.SelectMany(row => row.BehaviourId.Concat(row.ComboBehaviourId)).ToHashSet();
        var reactions = behaviours.Values.Where(row => !ofSkills.Contains(row.Id));
        // The first two combo behaviours are exempt from the pairing of m:t with m:o; a row in
        // this list must have both or neither.
        var closing = stagings.SelectMany(row => row.BehaviourId.Concat(row.ComboBehaviourId.Skip(2)));

        // The largest priority number of a skill must be below the smallest of the rest; an equal
        // one fails too.
        Assert.True(ofSkills.Max(id => behaviours[id].Priority) < reactions.Min(row => row.Priority));
        Assert.All(closing, id => Assert.Equal(behaviours[id].Actions.Contains("m:t"), behaviours[id].Actions.Contains("m:o")));
        Assert.All(behaviours.Values, row =>
            Assert.Equal((row.Actions.Count, row.Actions.Count), (row.Delay.Count, row.SingleDuration.Count)));
    }

    [Fact]
    public void EveryCodeHasItsParameterAndNamesSomethingThatExists()
    {
        var known = new Dictionary<string, IEnumerable<string>>
        {
            ["effect"] = Tables.Rows<EffectResource>().Select(row => $"{row.Id}"),
            ["sound"] = Tables.Rows<SoundResource>().Select(row => $"{row.Id}"),
        };

        // Code and parameter belong together by position. Zip would silently stop at the shorter
        // list, so the counts are compared first. Codes other than the two given are not looked
        // up.
        void Check(IList<uint> codes, IList<string> parameters, uint effect, uint sound)
        {
            Assert.Equal(codes.Count, parameters.Count);
            foreach (var (code, parameter) in codes.Zip(parameters).Where(pair => pair.First == effect || pair.First == sound))
            {
                Assert.Contains(parameter, known[code == effect ? "effect" : "sound"]);
            }
        }

        Assert.All(Tables.Rows<SkillBehaviour>(), row =>
        {
            Check(row.AnimPlayEvent, row.AnimPlayParam, effect: 0, sound: 1);
            Check(row.CastEvent, row.CastParam, effect: 0, sound: 1);
            Check(row.ResponseEvent, row.ResponseParam, effect: 0, sound: 1);
        });
        Assert.All(Tables.Rows<Buff>(), row =>
        {
            Check(row.BuffLoadEvent, row.BuffLoadEventParam, effect: 1, sound: 8);
            Check(row.BuffDurativeEvent, row.BuffDurativeEventParam, effect: 1, sound: 8);
            // The sound code is 4 in this column, where the other buff columns have 8.
            Check(row.BuffWorkEvent, row.BuffWorkEventParam, effect: 1, sound: 4);
            Check(row.BuffWork2Event, row.BuffWork2EventParam, effect: 1, sound: 8);
            Check(row.BuffTriggerEvent, row.BuffTriggerEventParam, effect: 1, sound: 8);
            Check(row.BuffEndEvent, row.BuffEndEventParam, effect: 1, sound: 8);
            Check(row.ShieldBuffEndEvent, row.ShieldBuffEndEventParam, effect: 1, sound: 8);
        });
    }
}
