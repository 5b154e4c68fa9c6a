namespace Lanternfall.Heroes;

/// <summary>The line for one level in the skill popup.</summary>
public sealed class SkillInfoItem : Component
{
    public static void Creat(Transform parent, string text) =>
        ResourceSystem.Instance.Instantiate<Text>("Prefabs/Common/Skill/SkillInfoItem", parent).Value = text;
}
