/*
 * Ties each window type to its name and the lists of names that go with it. "TaskUI" stands in the
 * lists of three rows, so renaming it touches them all, and a repeated key would silently replace
 * the earlier row.
 */
namespace Lanternfall.Tasks;

/// <summary>The rows of the window table for tasks, the sign-in and the activities.</summary>
internal sealed class TaskWindowRows : WindowRows
{
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.SignInUI] = new("SignInUI", ["SignInUI", "TaskUI"]),
            [WindowType.TaskUI] = new("TaskUIManager", ["TaskUI"], ["TaskInfoManager", "TaskInfoUI"]),
            [WindowType.NewPlayerActivity] = new("NewPlayerActivityUI", ["NewPlayerActivityUI"]),
            [WindowType.PlotTaskUI] = new("PlotTaskUI", ["TaskUI"]),
            [WindowType.ChrismasUI] = new("ChrismasUI", ["ChrismasUI"]),
            [WindowType.OperationRankUI] = new("OperationRankUI", ["OperationUI"]),
        };
}
