namespace Lanternfall.Heroes;

/// <summary>Where a skill's icon shows its level.</summary>
public enum SkillLvUIType
{
    RIGHT = 2,
    DOWN = 4,
}

/// <summary>A skill's icon.</summary>
public sealed class SkillAvatarUnit : GameComponent
{
    private const float Size = 144;

    // TODO(hero-detail): load the template, with its frame, level and lock.
    public static SkillAvatarUnit Creat(Transform parent, uint skillId)
    {
        var skill = ResBinData.Instance.GetSkillById(skillId).Required();
        var icon = SceneObject.CreateRect(nameof(SkillAvatarUnit), parent);
        icon.RectTransform.SizeDelta = new Vector2(Size);
        Utility.SetSprite(icon.Add<Image>(), skill.SkillSpriteAtlas, skill.SkillSprite);
        return icon.Add<SkillAvatarUnit>();
    }

    // TODO(hero-detail): show the level.
    public void SetSkillLv(SkillLvUIType type, uint level)
    {
    }

    // TODO(hero-detail): call it on a press.
    public void SetOnClickHandle(Action action)
    {
    }
}
