/*
 * Opens a popup for one skill and fills it with its name, icon, main text and a line for each
 * further level. Creat opens the window and passes on to RefreshSkillInfo, which can run again on
 * the same popup because it first clears the old lines; SkillDescription decides the wording.
 */
namespace Lanternfall.Heroes;

/// <summary>The popup that describes a skill and its levels.</summary>
public sealed class SkillInspector : ReadingPopup
{
    private const string TemplatePath = "Prefabs/Common/Skill/SkillInspector";
    private const float WideWidth = 900;

    public static SkillInspector Creat(SkillLockStatus status, uint skillId, Transform? parent = null)
    {
        var popup = Windows.OpenNow(TemplatePath, parent ?? CommonRoots.comRootCanvas, BackButton.Closes).Get<SkillInspector>();
        popup.RefreshSkillInfo(status, skillId);
        return popup;
    }

    public void RefreshSkillInfo(SkillLockStatus status, uint skillId)
    {
        var board = Child("SkillInspector");
        // The list is copied first because destroying lines changes the children being searched.
        foreach (var line in board.FindAllInChildren<SkillInfoItem>().ToList())
            line.SceneObject.DestroyNow();

        var skill = ResBinData.Instance.GetSkillById(skillId).Required();
        var description = SkillDescription.Of(skill, status);
        board.Child<LocalizationText>("SkillImageGrid/SkillName_text").SetLocalizationKey(skill.SkillName);
        AtlasSprites.SetSprite(board.Child<Image>("SkillImageGrid/SkillImage/Image"), skill.SkillSpriteAtlas, skill.SkillSprite);
        board.Child<Text>("SkillInfo_1").Value = description.Main;
        // With ON, a skill with four levels gets three lines, for levels 2 to 4, since level 1 is
        // the main text.
        foreach (string line in description.Lines)
            SkillInfoItem.Creat(board.Transform, line);
        WidenIfTall(board.RectTransform, WideWidth);
    }
}
