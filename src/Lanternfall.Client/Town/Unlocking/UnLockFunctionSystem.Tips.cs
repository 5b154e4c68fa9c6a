namespace Lanternfall.Town;

// The click gate, and the words that say what opens a function.
public sealed partial class UnLockFunctionSystem
{
    private const string ExemptFromGate = "1";

    /// <summary>Runs the action if the function is open; otherwise tells the player what opens it.</summary>
    public void SetFunctionClickHandle(UnLockFunctionType lockFunctionType, Action? handle)
    {
        if (GetUnlockFunction(lockFunctionType) is { OriginFunction: not ExemptFromGate } row && !GetFunctionStatue(row))
            UnlockTips(row);
        else
            handle?.Invoke();
    }

    /// <summary>The same, and ends the highlight of the button.</summary>
    public void SetFunctionClickHandle(UnLockFunctionType lockFunctionType, SceneObject obj, Action? action)
    {
        if (!IsUnLockOpen && m_HighLightFunction.Remove(lockFunctionType))
            RemoveFunctionHighLight(obj);
        SetFunctionClickHandle(lockFunctionType, action);
    }

    /// <summary>What opens the function, in the player's language; empty if its rule has no words.</summary>
    public string GetUnlockTips(UnlockFunction? row) =>
        row is not null && RuleOf(row) != UnlockRule.CheckpointOrVip && ConditionOf(row) is var (key, parms)
            ? ResBinData.Instance.GetLanguage(key, parms)
            : "";

    private static void UnlockTips(UnlockFunction row)
    {
        if (ConditionOf(row) is var (key, parms))
            MessageTips.CreateTips(key, null, parms);
        else if (RuleOf(row) is UnlockRule.Checkpoint or UnlockRule.CheckpointOrVip)
            Log.Error($"目标解锁主线关卡不存在!>>{row.UnlockVal}");
    }

    private static (string Key, string[] Parms)? ConditionOf(UnlockFunction row)
    {
        var tables = ResBinData.Instance;
        return RuleOf(row) switch
        {
            UnlockRule.PlayerLevel => ("UnlockCommonTips_1", [$"{row.UnlockVal}", tables.GetLanguage(row.Name)]),
            UnlockRule.Checkpoint when tables.GetAfkCheckPointById((int)row.UnlockVal) is { } stage =>
                ("UnlockCommonTips_2", [$"{stage.ChapterId}", $"{stage.VerseId}", tables.GetLanguage(row.Name)]),
            UnlockRule.CheckpointOrVip when tables.GetAfkCheckPointById((int)row.UnlockVal) is { } stage =>
                ("UnlockCommonTips_8", [$"{stage.ChapterId}", $"{stage.VerseId}", $"{row.UnlockVal2}"]),
            UnlockRule.Achievement when tables.GetTaskAchById(row.UnlockVal) is { } task =>
                ("UnlockCommonTips_6", [tables.GetLanguage(task.Title, $"{task.Param}")]),
            UnlockRule.StoryTask when tables.GetTaskStoreById(row.UnlockVal) is { } chapter =>
                ("UnlockCommonTips_7", [tables.GetLanguage(chapter.TitleName)]),

            // A task that doesn't exist keeps a function shut for good.
            UnlockRule.Achievement or UnlockRule.StoryTask => ("UnlockComingLater", []),
            _ => null,
        };
    }
}
