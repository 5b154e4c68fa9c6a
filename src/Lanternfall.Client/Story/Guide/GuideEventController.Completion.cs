/*
 * Decides when an event counts as done, by two routes over one list of conditions. What happens in
 * a moment, such as a click, comes in through the On methods to Hear, which goes on to the report
 * itself. What can be looked up at any time, such as a level, is polled by CheckConditionCompleted
 * through IsMet, which leaves the report to its caller. Both routes only ever set isCompleted.
 */
using System.Globalization;
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using static Lanternfall.Story.GuideEventController.GuideEventCompleteType;

namespace Lanternfall.Story;

// What completes an event. Its conditions are alternatives, and once one has been met it stays met.
public sealed partial class GuideEventController
{
    private const float ArrivalDistance = 1;

    private readonly (GuideEventCompleteType Type, string Param)[] conditions;
    private bool isCompleted;

    /// <summary>The codes of the column CompleteType.</summary>
    public enum GuideEventCompleteType
    {
        /// <summary>
        /// The table's numbers are cast straight to these members, so their order is data: counted
        /// from 1 here, IN_MAZE has to stay 15.
        /// </summary>
        CLICK_BUTTON = 1,
        TAP_SCREEN,
        ARRIDE_TARGET_POSITION,
        ANY_HERO_ARRIDE_SPECIFY_LEVEL,
        PLAYER_LEVEL_GREATER,
        PASS_GAME_LEVEL,
        PREPARE_EXCHANGE,
        COMPLETED_TASK,
        PASS_GAME_LEVEL_ENDLESS,
        THROW_CATCH_PET_BALL,
        SHOWING_STORY_LINE,
        PLOT_TASK_CAN_FINISH,
        PLOT_TASK_ALREADY_FINISH,
        OWN_RIDIDO,
        IN_MAZE,
    }

    internal void OnButtonClick(string name) => Hear(CLICK_BUTTON, param => param == name);

    internal void OnTapScreen() => Hear(TAP_SCREEN, _ => true);

    internal void OnThrowCatchPetBall() => Hear(THROW_CATCH_PET_BALL, _ => true);

    internal void OnPlayerAt(Vector3 position) =>
        Hear(ARRIDE_TARGET_POSITION, param => Vector3.Distance(position, GuideFacts.FromEntrance(param)) < ArrivalDistance);

    internal void OnPrepareExchange() => Hear(
        PREPARE_EXCHANGE,
        param => PrepareBattleAndFightUI.GetInstance()._usingRoleModel.ContainsKey(Cell.Pair<int, int>(param).Value));

    private static bool IsMet(GuideEventCompleteType type, int param) => type switch
    {
        ANY_HERO_ARRIDE_SPECIFY_LEVEL => HeroSystem.Instance.HeroInfo.Values.Any(hero => hero.HeroLevel >= param),
        PLAYER_LEVEL_GREATER => GuideFacts.Check_PLAYER_LEVEL_GREATER(param),
        PASS_GAME_LEVEL => GuideFacts.Check_PASS_GAME_LEVEL(param),
        COMPLETED_TASK => GuideFacts.Check_COMPLETED_TASK((uint)param),
        SHOWING_STORY_LINE => DialogManager.Instance.LastShowDialogId == param,
        PLOT_TASK_CAN_FINISH => GuideFacts.CheckPlotTaskCanFinish((uint)param),
        PLOT_TASK_ALREADY_FINISH => GuideFacts.CheckPlotTaskAlreadyFinish((uint)param),
        OWN_RIDIDO => HeroSystem.Instance.UserRididoHad.Contains((uint)param),
        IN_MAZE => EndlessBattleSystem.Instance.RspLevelId == param,
        _ => false,
    };

    /// <summary>
    /// Text that is no int, such as a name or a number past the int range, gives 0 instead of
    /// throwing, because polling parses the parameter of each condition it reaches, whatever its
    /// type.
    /// </summary>
    private static int NumberOrZero(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0;

    private void CheckConditionCompleted() =>
        isCompleted |= conditions.Any(entry => IsMet(entry.Type, NumberOrZero(entry.Param)));

    private void Hear(GuideEventCompleteType type, Func<string, bool> matches)
    {
        // The type is compared first, so a parameter is read only for its own kind of condition,
        // and a button's name never reaches the parsing in FromEntrance.
        if (!conditions.Any(entry => entry.Type == type && matches(entry.Param)))
            return;
        isCompleted = true;
        CheckEventCompletedAndSendCompletedReq();
    }
}
