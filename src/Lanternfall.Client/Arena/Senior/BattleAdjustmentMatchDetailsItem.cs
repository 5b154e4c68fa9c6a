using Lanternfall.Combat;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Arena;

/// <summary>
/// One battle of a match: both sides with their heroes, fallen ones greyed, and who won. A battle that a side had no team
/// for was lost by it unfought: the row says so where its heroes would stand, and offers nothing to replay.
/// </summary>
public sealed class BattleAdjustmentMatchDetailsItem : Component
{
    private const float HeroScale = 0.45f;

    private readonly ArenaTeamIcons attackIcons = new();
    private readonly ArenaTeamIcons beattackIcons = new();

    public CombatInfoSC? mCombatInfoSc { get; private set; }

    public int index { get; private set; }

    /// <summary>Whether a side of the battle had no team, so that it was never fought.</summary>
    public static bool Unfought(ArenaReplayUnit record) => NoTeam(record.Attack) || NoTeam(record.Beattack);

    public void RefreshData(CombatInfoSC battle, int row)
    {
        (mCombatInfoSc, index) = (battle, row);
        Child<LocalizationText>("Title").SetLocalizationKey($"Arena-{row + 40}");
        var senior = battle.arenaSeniorInfo ?? new ArenaSeniorInfo();
        // The row's first side is the battle's left one, as it is shown: the player wherever he fought.
        var left = senior.m_my ?? new ArenaUserUnit();
        var right = senior.m_rival ?? new ArenaUserUnit();
        var record = senior.arenaReplayUnit;
        var leftWon = record is not null ? record.WinUid == left.Uid : battle.combatInfo.WinIdx < CombatFace.TeamSize;
        var rightWon = record is not null ? record.WinUid == right.Uid : battle.combatInfo.WinIdx >= CombatFace.TeamSize;
        Child<LocalizationText>("AttackResult").SetLocalizationKey(leftWon ? "arena_victory" : "arena_defeat");
        Child<LocalizationText>("BattleResult").SetLocalizationKey(rightWon ? "arena_victory" : "arena_defeat");
        ShowSide("Attack", "LevelBg/AttackLevel", "AttackName", "AttackGuildName", left);
        ShowSide("Beattack", "BeattackLevelBg/BeattackLevel", "BeattackName", "BeattackGuildNmae", right);
        attackIcons.Show(Child("AttackRoleList/Viewport/Content").Transform, HeroesOf(left), HeroScale);
        beattackIcons.Show(Child("BeattackRoleList/Viewport/Content").Transform, HeroesOf(right), HeroScale);
        var unfought = record is not null && Unfought(record);
        Child("AttackNoTeam").SetActive(unfought && NoTeam(left));
        Child("BeattackNoTeam").SetActive(unfought && NoTeam(right));
        Child("VideotapeBtn").SetActive(!unfought);
    }

    private static bool NoTeam(ArenaUserUnit? side) => side is null || side.Roleunits.All(hero => hero is not { RoleId: not 0 });

    protected override void OnDestroy()
    {
        attackIcons.Release();
        beattackIcons.Release();
    }

    private static IEnumerable<(uint, uint, bool)> HeroesOf(ArenaUserUnit side) =>
        side.Roleunits.Where(hero => hero is { RoleId: not 0 }).Select(hero => (hero.RoleId, hero.StarLevel, false));

    private void ShowSide(string head, string level, string name, string guild, ArenaUserUnit side)
    {
        if (side.Icon == 0)
            Log.Error($"错误，服务器返回对手用户内容为空，本地做容错处理，用户uid:{side.Uid}");
        Child<Image>(head + "Head").ShowGoods(side.Icon == 0 ? ArenaOrdinaryArenaPanel.MissingHeadId : side.Icon);
        UtilityWidgets.SetHeadFrameIcon(side.Uid, Child<Image>($"{head}Head/{head}HeadFrame"));
        Child<Text>(level).Value = $"{side.Level}";
        Child<Text>(name).Value = ArenaSystem.GetName(side.Uid, side.NickName);
        Child<Text>(guild).Value = side.GuildName;
    }
}
