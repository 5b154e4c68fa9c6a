namespace Lanternfall.Heroes;

/// <summary>Where a skill's icon shows its level.</summary>
public enum SkillLvUIType
{
    RIGHT,
    DOWN,

    /// <summary>The level is the hero's, at which the skill is learnt.</summary>
    Unlock,
    NONE,

    /// <summary>Like <see cref="DOWN"/>, from the second level on.</summary>
    DownIfRaised,
}

/// <summary>A skill's icon, 144 units wide.</summary>
[FeatureFace]
public sealed class SkillAvatarUnit : Component, IPointerDownHandler
{
    private const string TemplatePath = "Prefabs/Common/Skill/SkillAvatarUnit";

    private Image skillImage = null!;
    private Action? m_ClickHandle;

    public static SkillAvatarUnit Creat(Transform parent, uint skillId)
    {
        var icon = ResourceSystem.Instance.Instantiate<SkillAvatarUnit>(TemplatePath, parent);
        icon.CratSkillImage(skillId);
        return icon;
    }

    /// <summary>The icon of a learnt skill, with its level. A press describes the skill.</summary>
    public static SkillAvatarUnit CreateInspectable(Transform parent, uint skillId, SkillLvUIType levelPlace)
    {
        var icon = Creat(parent, skillId);
        icon.SetSkillLv(levelPlace, ResBinData.Instance.GetSkillById(skillId).Required().SkillLv);
        icon.SetOnClickHandle(() => SkillInspector.Creat(SkillLockStatus.ON, skillId));
        return icon;
    }

    /// <summary>The icon of a hero's skill, with its level or its lock. A press describes the skill.</summary>
    public static SkillAvatarUnit Creat(Transform parent, HeroSkillStatus status)
    {
        if (status.IsUnLock)
            return CreateInspectable(parent, status.skillId, SkillLvUIType.RIGHT);

        var icon = Creat(parent, status.skillId);
        icon.SetSkillLv(SkillLvUIType.Unlock, ResBinData.Instance.GetSkillById(status.skillId).Required().UnLockSkilllv);
        icon.SetMaskImage(true);
        icon.SetOnClickHandle(() => SkillInspector.Creat(SkillLockStatus.OFF, status.skillId));
        return icon;
    }

    public void CratSkillImage(uint skillId)
    {
        var skill = ResBinData.Instance.GetSkillById(skillId).Required();
        AtlasSprites.SetSprite(skillImage, skill.SkillSpriteAtlas, skill.SkillSprite);
    }

    public void SetSkiilBgImage(string sprite, string atlas) => AtlasSprites.SetSprite(Get<Image>(), atlas, sprite);

    public void SetSkillLv(SkillLvUIType type, uint level)
    {
        Child("SkillLv_Right").SetActive(type == SkillLvUIType.RIGHT);
        Child("SkillLv_Down").SetActive(type == SkillLvUIType.DOWN || (type == SkillLvUIType.DownIfRaised && level > 1));
        Child("SkillLv_UnLock").SetActive(type == SkillLvUIType.Unlock);
        Child<Text>("SkillLv_Right/Text").Value = Child<Text>("SkillLv_Down/Text").Value = $"{level}";
        if (type != SkillLvUIType.Unlock)
            return;

        UiColors.UiGreyManager(skillImage, true);
        Child<LocalizationText>("SkillLv_UnLock/Text")
            .SetLocalizationKeyAndParm(SkillDescription.RequirementKey, $"<color=#FF2C2C>{level}</color>");
    }

    public void SetMaskImage(bool show)
    {
        UiColors.UiGreyManager(skillImage, show);
        Child("LockImage").SetActive(show);
    }

    /// <summary>The action runs on the press, not on the release.</summary>
    public void SetOnClickHandle(Action? action) => m_ClickHandle = action;

    public void PlayUnLockEffect() => ResourceSystem.Instance.Instantiate("EF_SkillToUnlock", Transform);

    public void SetNewSKillImage() => Child("NewImage").SetActive(true);

    public void OnPointerDown(PointerEvent pointerEvent) => m_ClickHandle?.Invoke();

    protected override void OnCreate() => skillImage = Child<Image>("Skill_image");
}
