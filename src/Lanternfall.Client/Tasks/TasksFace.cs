using static Lanternfall.Tasks.OperationStruct;
using static Lanternfall.Tasks.TaskStruct;

namespace Lanternfall.Tasks;

/// <summary>
/// What other features may use of the tasks: the task chains and the story's tasks, the timed activities and the new
/// player's calendars. With the events and the tasks' kinds, it is all that they name of this folder.
/// </summary>
[FeatureFace]
public static class TasksFace
{
    public const uint CumulativeRechargeActivity = OperationSystem.CumulativeRechargeActivity;

    public const uint CumulativeConsumeActivity = OperationSystem.CumulativeConsumeActivity;

    public static ITasks Tasks => TaskSystem.Instance;

    public static IActivities Activities => OperationSystem.Instance;

    public static INoviceCalendars Novice => NewPlayerSystem.Instance;

    /// <summary>The tasks of a chain of one type, or null before the chains have arrived.</summary>
    public static List<BaseTaskData>? TasksOfChain(uint chainType) => TaskSystem.GetBaseTaskDataListByChainType(chainType);

    /// <summary>Whether a task of a chain of one type can be claimed.</summary>
    public static bool ChainHasClaim(uint chainType) => TaskSystem.IsHaveBaseTaskDataCanReveive(chainType);

    /// <summary>The moment, in the server's seconds, of a day that the design tables give as a spreadsheet's day number.</summary>
    public static double TableDayToServerTime(double tableDay) => OperationSystem.ChrismasGaimTableConversionDateTime(tableDay);
}

/// <summary>The task chains and the story's tasks.</summary>
[FeatureFace]
public interface ITasks
{
    /// <summary>Whether a task of a chain is done or claimable, as the tutorial and the unlocks ask.</summary>
    bool GetGuideTaskAlreadyReceive(uint taskId);

    AllTaskStoryData? GetAllTaskStoryData(uint chapterId);

    TaskEnum.TaskStatus GetTaskStoryStatus(uint id);

    void ReceiveAchievementTaskAwardPinnacle(uint taskId);
}

/// <summary>The timed activities that the server runs.</summary>
[FeatureFace]
public interface IActivities
{
    /// <summary>The activities that have closed, by id.</summary>
    Dictionary<uint, OperationActInfo> CloseOperationInfoDictionary { get; }

    /// <summary>Set where the gift hub is to open on the limited deals.</summary>
    bool GoToGiftUI { get; set; }

    OperationActInfo? GetOperationActInfo(uint actId);

    bool IsOpenOperationInfo(uint actId);

    bool IsShownOperationInfo(uint actId);

    bool GetActRedPoint(uint actId);

    /// <summary>Asks the server for every activity again.</summary>
    void GetAllOperationActRep();
}

/// <summary>The new player's calendars of logins and tasks.</summary>
[FeatureFace]
public interface INoviceCalendars
{
    bool IsBeginNewPlayerLogin();

    bool IsBeginNewPlayerTask();

    bool NewPlayerLoginRedPoint();

    bool NewPlayerTaskRedPoint();
}
