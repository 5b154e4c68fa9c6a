namespace Lanternfall.Combat;

/// <summary>The card that explains a camp buff while its badge is held: a heading, and a line for each level.</summary>
public abstract class CampTipsBase : Component
{
    private static readonly Color InForce = Color.FromBytes(146, 244, 0, 255);

    private readonly List<SceneObject> copies = [];

    protected SceneObject EffectsObjcontainer => Child("topBox/container");

    protected static T Create<T>(string template, Transform parent) where T : CampTipsBase
    {
        var tips = ResourceSystem.Instance.Instantiate<T>("Prefabs/BattleSystem/UI/NormalCombat/" + template, parent);
        tips.RectTransform.AnchoredPosition = Vector2.Zero;
        return tips;
    }

    protected static void ShowOnly(SceneObject container, string? childName)
    {
        SceneTree.ActivityChilds(container.Transform, false);
        if (childName != null)
            container.Child(childName).SetActive(true);
    }

    /// <summary>Starts the card afresh.</summary>
    protected void ShowHeading(string icon, string effect, string nameKey, string descKey)
    {
        copies.ForEach(copy => copy.DestroyNow());
        copies.Clear();
        ShowOnly(EffectsObjcontainer, effect);
        AtlasSprites.SetCommonSprite(Child<Image>("topBox/iconCircle/mask/iconImage"), icon);
        Child<LocalizationText>("topBox/hordeName").SetLocalizationKey(nameKey);
        Child<LocalizationText>("topBox/hordeDesc").SetLocalizationKey(descKey);
    }

    protected void AddLevelLine(string text, bool isInForce)
    {
        var attrText = Copy("attrBox/attrTextParent").Child<Text>("attrText");
        attrText.Value = text;
        if (isInForce)
            attrText.Color = InForce;
    }

    /// <summary>Shows a copy of a hidden child beside it, until the next heading.</summary>
    protected SceneObject Copy(string path)
    {
        copies.Add(Child(path).CloneShown());
        return copies[^1];
    }
}
