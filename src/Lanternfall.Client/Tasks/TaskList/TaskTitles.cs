using System.Globalization;

namespace Lanternfall.Tasks;

/// <summary>A task's title with its target: a checkpoint is named by its chapter and stage, as the main line shows it.</summary>
public static class TaskTitles
{
    /// <summary>What a task counts when its target is a checkpoint.</summary>
    public const uint CheckpointType = 1501;

    private const string StageTitle = "Task_Ach_Stage";

    public static (string Key, string[] Parameters) Of(string title, uint type, uint target)
    {
        if (type == CheckpointType && ResBinData.Instance.GetAfkCheckPointById((int)target) is { } stage)
            return (StageTitle, [Digits((uint)stage.ChapterId), Digits(stage.VerseId)]);
        return (title, [Digits(target)]);
    }

    public static string Text(string title, uint type, uint target)
    {
        var (key, parameters) = Of(title, type, target);
        return ResBinData.Instance.GetLanguage(key, [.. parameters]);
    }

    private static string Digits(uint value) => value.ToString(CultureInfo.InvariantCulture);
}
