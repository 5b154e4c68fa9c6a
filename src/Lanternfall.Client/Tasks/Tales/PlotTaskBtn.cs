namespace Lanternfall.Tasks;

/// <summary>The town's tale button: the current tale's number, title and picture, glowing with a red dot once its reward waits.</summary>
public sealed class PlotTaskBtn : GameComponent
{
    private const string DefaultSprite = "PlotTask_icon_lillage";
    private const string RedDot = "redPoint";

    public void RefreshUI(uint chapterId)
    {
        var chapter = TaskSystem.Instance.GetAllTaskStoryData(chapterId);
        if (ResBinData.Instance.GetTaskStoreById(chapterId) is not { } row || chapter is null)
        {
            Log.Error($"不存在章节任务Id>>>>>>>>{chapterId}");
            return;
        }
        Child<LocalizationText>("Top/Name_1").SetLocalizationKeyAndParms(row.SequenceName);
        Child<LocalizationText>("Top/Name_2").SetLocalizationKeyAndParms(row.TitleName);
        AtlasSprites.SetMainSprite(Child<Image>("Top/ChapterImage"), row.SpriteName.Length == 0 ? DefaultSprite : row.SpriteName);
        bool rewardWaits = chapter.taskStatus == TaskEnum.TaskStatus.CanReveive;
        Child("UI_JuQing_ChangGui").SetActive(chapter.taskStatus == TaskEnum.TaskStatus.UnReceive);
        Child("UI_JuQing_KeLingQu").SetActive(rewardWaits);

        // Besides the glow, the button's red dot tells of the waiting reward, as the dots of the hub's other buttons do.
        Child(RedDot).SetActive(rewardWaits);
        SceneObject.SetActive(true);
    }

    public void ActiveSelf() => SceneObject.SetActive(false);
}
