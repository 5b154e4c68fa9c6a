/*
 * Decides whether a step may show, by testing each pair of condition code and parameter against
 * the current state of the game. CheckTriggerCondition passes the pairs to Holds, which answers
 * from GuideSystem's state and lookups or asks the system concerned. Nothing is remembered between
 * calls, so a step can stop being ready.
 */
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.MainBattle;

namespace Lanternfall.Story;

// When a step is ready.
public sealed partial class GuideStepController
{
    private readonly (StepTriggerCondition Code, string Param)[] triggers =
        GuideColumns.Pair<StepTriggerCondition>(row.StepTriggerCondition, row.StepTriggerParam);

    /// <summary>The codes of the column of the same name.</summary>
    public enum StepTriggerCondition
    {
        /// <summary>
        /// The table codes count up from here to 9 for ExclusiveWeaponOpen, so the order must stay.
        /// </summary>
        UITop = 1,
        ButtonEnable,
        RididoReleasedSkill,
        Enter_Maze_Room,
        Player_In_Endless,
        GoodsNumber,
        BtnSpecialCondition,
        BlueEquipNotFullUpgrade,
        ExclusiveWeaponOpen,
    }

    private static GuideSystem Guide => GuideSystem.Instance;

    /// <summary>
    /// Stops at the first condition that fails; a step with no conditions is ready.
    /// </summary>
    public bool CheckTriggerCondition() => Array.TrueForAll(triggers, trigger => Holds(trigger.Code, trigger.Param));

    /// <summary>
    /// UITop compares the enum member's exact name, and a temporary top hides the normal one. An
    /// unknown code counts as met.
    /// </summary>
    private bool Holds(StepTriggerCondition condition, string param) => condition switch
    {
        StepTriggerCondition.UITop => param == Enum.GetName(Guide.currentTopUI),
        StepTriggerCondition.ButtonEnable => IsWithinReach(param),
        StepTriggerCondition.RididoReleasedSkill => Check_RididoReleasedSkill(param),
        StepTriggerCondition.Enter_Maze_Room => Check_Enter_Maze_Room(param),
        StepTriggerCondition.Player_In_Endless => EndlessBattleSystem.Instance.playerInEndless,
        StepTriggerCondition.GoodsNumber => CheckGoodsNumber(GoodsAmount.Parse(param)),
        StepTriggerCondition.BtnSpecialCondition => CheckSpecialBtn(param),
        StepTriggerCondition.BlueEquipNotFullUpgrade => HeroSystem.Instance.CheckRoleEquipCanUp(),
        StepTriggerCondition.ExclusiveWeaponOpen => HeroSystem.Instance.CheckRoleExclusiveWeaponCanActivate(),
        _ => true,
    };

    // Over a popup that hides the button, the step's cover would leave the player no way to close it.
    // A step that is showing may have opened that popup itself.
    private bool IsWithinReach(string path) =>
        Guide.TryGetGuideBtn(path, out var button)
        && (Guide.lastGuideStepController == this || !UIHierarchySystem.Instance.IsCovered(button));

    /// <summary>
    /// The "or" joins the two patterns, so "1" is required for either reward.
    /// </summary>
    private static bool CheckSpecialBtn(string param) =>
        param == "1" && VirtualBattleSystem.Instance is { canGetBaseReward: true } or { canGetBoxReward: true };

    private static bool CheckGoodsNumber(GoodsAmount goods) => GuideFacts.HasGoods(goods.Id, goods.Count);

    /// <summary>
    /// The first field picks the test. With fields 3, 501 and 1.5, skill 501 must be the last one
    /// started and its counter must have reached 1.5; without the third field the skill alone is
    /// enough.
    /// </summary>
    private static bool Check_RididoReleasedSkill(string param) => param.Split(Cell.FieldSeparator) switch
    {
        ["1", ..] => Guide.rididoReleasedSkillAtAction,
        ["2", ..] => Guide.rididoReleasedSkillAtBuff,
        ["3", var skill, .. var rest] => Cell.Number<uint>(skill) == Guide.RididoReleasedSkillId
            && (rest is not [var seconds] || Cell.Number<float>(seconds) <= Guide.RididoReleasedSkillTimeCounter),
        _ => false,
    };

    private static bool Check_Enter_Maze_Room(string param)
    {
        if (!Guide.TryGetMazeRoom(param, out var room, out var radius))
        {
            Log.Error($"引导 没有找到迷宫房间 {param}");
            return false;
        }

        // Height is ignored and the edge counts as inside: offsets of 3, 2 and 4 give a distance
        // of 5, which a radius of 5 accepts.
        return MapPlayerControl.Instance is { IsAlive: true } player
            && ((room.Transform.Position - player.Transform.Position) with { Y = 0 }).Length() <= radius;
    }
}
