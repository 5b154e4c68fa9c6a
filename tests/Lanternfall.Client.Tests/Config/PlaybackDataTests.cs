/*
 * Checks how the text cells of behaviour, effect, animation-time and patrol rows turn into the
 * values that playback reads. A test either parses one row with the type's own static method, or
 * passes a table through Load and looks the row up by id. Apart from the patrol, the rows come
 * from SampleRows, so the values expected here mirror the strings there and the two must change
 * together.
 */
using Lanternfall.Combat;

namespace Lanternfall.Client.Tests.Config;

public sealed class PlaybackDataTests : TableTest
{
    [Fact]
    public void A_behaviour_is_parsed_whatever_the_case_of_its_codes()
    {
        // The row writes the same code as "T" in Player and "t" in TargetPos, so a parser that
        // knew only one case would fail an assertion below.
        var behaviour = BattleBehaviourInfo.FromRow(SampleRows.Behaviour(1));

        Assert.Equal(BattleBehaviourTargetType.Target, behaviour.Player);
        // The cell "t:tc:b-2:0,0.5,-1" is cut at its colons: t is the target, tc the centre point,
        // b-2 the Basic offset in direction 2 (Backward), and the rest the vector.
        Assert.Equal(
            new BattleBehaviourTargetPositionInfo(
                BattleBehaviourTargetType.Target,
                BattleBehaviourPositionType.TargetsCenterPoint,
                BattleBehaviourDynamicOffsetType.Basic,
                BattleBehaviourDynamicOffsetDirectionType.Backward,
                new Vector3(0, 0.5f, -1)),
            behaviour.TargetPosition);
        // A wait without parameters leaves two spaces in this text. "A:1,H:0.1" gives the
        // parameters 1 and H and the value 0.1, and a bare "F" gets the value 0.
        Assert.Equal(
            ["Normal  0.35", "AnimationTime 1+H 0.1", "Full  0", "Full  -0.5"],
            behaviour.Delay.Append(behaviour.LightUpTime)
                .Select(wait => $"{wait.DelayType} {string.Join('+', wait.Param)} {wait.Value}"));
        // The cell is "A:H", yet the action's parameter is expected in lower case, unlike the H of
        // the delay above.
        Assert.Equal(new(BattleBehaviourActionType.Anim, "h", RoleAnimType.Hit), behaviour.ActionInfos[1]);
        Assert.Equal((BattleBehaviourDurationType.Animation, 0.25f), (behaviour.Duration.DurationType, behaviour.Duration.Value));
    }

    [Theory]
    [InlineData("t:m:b-5:0,0,0", "找不到位置朝向类型5", true)]
    [InlineData("t:m:b", "load fail:dataconfig_BattleBehaviour. 't:m:b'", false)]
    [InlineData("t:m:b:0,x,0", "load fail:dataconfig_BattleBehaviour. 'x'", false)]
    public void An_unknown_code_is_replaced_but_a_malformed_cell_ends_the_table(string targetPos, string error, bool goesOn)
    {
        var table = new BattleBehaviourArray { Items = { new uint[] { 1, 2, 3 }.Select(SampleRows.Behaviour) } };
        // The middle row is the one spoiled: row 1 shows that rows already read stay, and row 3
        // whether reading went on.
        table.Items[1].TargetPos = targetPos;

        var data = Load(table);

        Assert.Contains(error, Assert.Single(TakeErrors()));
        Assert.NotNull(data.GetBattleBehaviourById(1));
        Assert.Equal(goesOn, data.GetBattleBehaviourById(3) != null);
    }

    [Fact]
    public void An_effect_has_an_offset_for_every_act()
    {
        var effect = Load(new EffectResourceArray { Items = { SampleRows.Effect(1) } }).GetBattleEffectInfoById(1).Required();

        Assert.Equal(
            [
                new(BattleEffectTargetType.Target, BattleEffectPositionType.ModelSkillPoint, 0),
                new BattleEffectActInfo(BattleEffectTargetType.Owner, BattleEffectPositionType.Ground, -3),
            ],
            effect.ActInfos);
        // The row has two acts but one offset, so the second act is given a zero vector.
        Assert.Equal([new Vector3(1, 2, 3), Vector3.Zero], effect.Offset);
        // The row's delay of 250 is in thousandths and becomes 0.25.
        Assert.Equal((BattleEffectType.Light, 0.25f), (effect.Type, effect.Delay));
        Assert.Equal((false, true), (effect.RotateFollow, effect.PositionFollow));
    }

    [Fact]
    public void Hit_times_lose_their_padding_but_keep_a_first_hit_at_zero()
    {
        var timing = RoleAnimationTimeInfo.TimeToTimeInfo(SampleRows.Timing(1, 1));

        Assert.Equal([0.1f, 0.2f], timing.AtkTime);
        // "0.4:0.8:0" drops its closing 0, while "0:0.3" keeps its leading one. The normal attack
        // comes before the skill.
        Assert.Equal([[0.4f, 0.8f], [0, 0.3f]], timing.HitTime);
    }

    /// <summary>
    /// Type 0 appends the inner points in reverse: 1|2|3|4 gains 3|2, and the ends are not
    /// repeated. 5|9 has no inner points and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0, "5|9", "5|9")]
    [InlineData(0, "1|2|3|4", "1|2|3|4|3|2")]
    [InlineData(1, "1|2|3|4", "1|2|3|4")]
    public void Only_an_out_and_back_patrol_gets_its_way_back(uint type, string path, string expected)
    {
        var patrol = new MonsterPatrolBehaviour { Id = 1, PatrolType = type, PatrolPath = { Cell.Numbers<uint>(path) } };

        var loaded = Load(new MonsterPatrolBehaviourArray { Items = { patrol } }).GetMonsterPatrolBehaviour(1).Required();

        Assert.Equal(expected, string.Join('|', loaded.PatrolPath));
    }
}
