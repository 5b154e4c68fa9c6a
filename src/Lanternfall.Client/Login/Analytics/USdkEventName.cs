/*
 * Holds the texts that name milestone events, and the chapters and tower levels that count as
 * milestones. Chapters 3 to 6 are left out of the list, so don't treat it as a continuous range.
 */
namespace Lanternfall.Login;

/// <summary>The names of the milestone events.</summary>
public static class USdkEventName
{
    public const string GameLogin = "Game_Login";
    public const string EnterArena = "Enter_Arena";
    /// <summary>
    /// The space at the end belongs to the value: followed by 7 it reads "Pass Chapter 7".
    /// PassTower and ReachLevel likewise end in an underscore, ready for a number.
    /// </summary>
    public const string PassChapter = "Pass Chapter ";
    public const string PassTower = "Tower_Level_";
    public const string HitDungeonBoss = "Hit_Dungeon_Boss";
    public const string PassDungeon = "Pass_Dungeon";
    public const string CompletedTutorial = "Completed_Tutorial";
    public const string ReachLevel = "Reach_Level_";
    public const string CheckRoleBook = "Check_Handbook";
    public const string LotteryTen = "Draw_10";
    public const string TryPurchase = "TryPurchase";
    public const string Purchase = "Purchase";
    public const string Af_Purchase = "af_purchase";
    public const string DayTask_100 = "Daily_100_reward";
    public const string Story_Dungeon_Pass = "Story_Dungeon_Pass";
    /// <summary>
    /// The text differs from the constant's name, as with LotteryTen, so search for the value when
    /// tracing a reported event.
    /// </summary>
    public const string Hatch_Success_First = "Breed_success";
    public const string Day2_checkin = "Day2_checkin";
    public const string Finish_Fairyland = "Finish_Fairyland";
    public const string Finish_Holyland = "Finish_Holyland";

    /// <summary>The chapters whose passing is reported.</summary>
    public static IReadOnlyList<uint> ChapterIds { get; } = [1, 2, 7, 8, 9, 10, 11, 12, 13, 14, 15];

    /// <summary>The tower levels whose passing is reported.</summary>
    public static IReadOnlyList<uint> TowerIds { get; } = [1, 5, 15];
}
