using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Story;

/// <summary>
/// What other features may use of the story: its dialogues, the tutorial's state, and the fights of the story line. With
/// the tutorial's hooks and the events, it is all that they name of this folder.
/// </summary>
[FeatureFace]
public static class StoryFace
{
    /// <summary>The dialogues between characters, which other features load and show.</summary>
    public static IDialogues Dialogues => DialogManager.Instance;

    /// <summary>The tutorial, as the features that wait for it or tell it of a battle see it.</summary>
    public static IGuideState Guide => GuideSystem.Instance;

    /// <summary>Whether the tutorial's service is up.</summary>
    public static bool HasGuide => GuideSystem.HasInstance;

    /// <summary>The map of the story line that the player is entering; the dungeon's other maps set it too.</summary>
    public static int EnteredCheckPointId
    {
        get => StoryLineSystem.Instance.m_enteredCheckPointId;
        set => StoryLineSystem.Instance.m_enteredCheckPointId = value;
    }

    /// <summary>Hands <see cref="EnteredCheckPointId"/> to the dungeon, with the team that goes in.</summary>
    public static void EnterFighting(List<uint> summoners) => StoryLineSystem.Instance.EnterFighting(summoners);

    /// <summary>Asks the server to restore a chapter of the story line.</summary>
    public static void StoryLineRecoveryReq(uint chapterId) => NewStoryLineDetailUI.StoryLineRecoveryReq(chapterId);
}

/// <summary>The dialogues between characters: one is loaded, then shown.</summary>
[FeatureFace]
public interface IDialogues
{
    void Init(int dialogId);

    /// <summary>
    /// Shows the loaded dialogue. The end action runs even if there is nothing to show, since callers wait for it.
    /// </summary>
    void ShowStoryLineDialog(Action? dialogEndCallBack, bool isGuideShow, bool hideEndlessBattleUi);

    /// <summary>Shows the loaded dialogue as a bubble at a point under a node.</summary>
    void ShowMonsterDialogSpecial(Transform uiNode, Vector3 localPosition);

    MonsterDialog? GetMonsterDialog(uint dialogId);

    /// <summary>The text key of a random line, for a label that follows a change of language.</summary>
    string GetIdRandomContentKey(uint dialogId);
}

/// <summary>The tutorial's state that other features read, and what a battle tells it of the energy skills.</summary>
[FeatureFace]
public interface IGuideState
{
    /// <summary>The window or state on top, as the tutorial sees it.</summary>
    GuideTopUIType currentTopUI { get; }

    /// <summary>An energy skill has started in the current battle.</summary>
    bool rididoReleasedSkillAtAction { get; set; }

    /// <summary>An energy skill's damage has landed in the current battle.</summary>
    bool rididoReleasedSkillAtBuff { get; set; }

    /// <summary>The energy skill that started last, or 0. Setting it restarts the counter.</summary>
    uint RididoReleasedSkillId { get; set; }
}
