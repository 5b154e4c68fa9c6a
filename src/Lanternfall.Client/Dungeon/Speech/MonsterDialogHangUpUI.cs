using System.Collections;

namespace Lanternfall.Dungeon;

/// <summary>A bubble that follows a speaker and says one line when asked; it goes in the same moment as the speaker.</summary>
public sealed class MonsterDialogHangUpUI : SpeechBubble
{
    private const string Template = "Prefabs/ExternalSystem/StoryLineDialog/MonsterDialogHangUpUI";

    public static MonsterDialogHangUpUI Create(Transform uiNode, List<DialogTbl> lines, MonsterDialog? settings)
    {
        var bubble = Make<MonsterDialogHangUpUI>(Template, uiNode, lines, settings);
        uiNode.SceneObject.GetOrAdd<MonsterDialogHangUpContainer>().SetDialogHangUpUI(bubble);
        return bubble;
    }

    /// <summary>Says one line for the time its settings give, and falls silent.</summary>
    public void ShowHangUpMonsterDialog() => StartRoutine(SayOnce());

    private IEnumerator SayOnce()
    {
        ShowDialog();
        yield return Wait.Seconds(Settings.DialogDuringTime);
        HideDialog();
    }
}
