namespace Lanternfall.Story;

/// <summary>Leads new players through the tutorial.</summary>
public sealed class GuideSystem : Service<GuideSystem>
{
    // TODO(story): not built yet. It will also be ILateUpdateable and IFixedUpdateable.

    // TODO(story): whether any group is finished.
    public bool GetGuideLeastOneDone() => false;

    // TODO(story): whether a forced step is showing.
    public bool LastGuideStepActiveAndIsForce => false;

    // TODO(story): load the player's progress.
    public void LoadGuideGroupInitialData(GuideInfo progress)
    {
    }

    /// <summary>An energy skill has started in the current battle.</summary>
    public bool rididoReleasedSkillAtAction { get; set; }

    public uint RididoReleasedSkillId { get; set; }

    // TODO(story): a step that waits for a skill to land reads this.
    public bool rididoReleasedSkillAtBuff { get; set; }

    // TODO(story): the interface last reported to be on top.
    public GuideDefine.GuideTopUIType currentTopUI => default;
}
