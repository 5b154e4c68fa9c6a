namespace Lanternfall.Story;

/// <summary>What a guide button reports when it is clicked.</summary>
public enum GuideButtonEnum
{
    None,
    SelfName,
    Custom,
}

/// <summary>A button that the guide's tables can name, and whose click can complete an event.</summary>
public sealed class GuideButtonCom : Button
{
    public GuideButtonEnum GuideEnumType { get; set; }

    public string CustomName { get; set; } = "";

    public override void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!IsInteractable)
            return;
        base.OnPointerClick(pointerEvent);
        if (GuideEnumType != GuideButtonEnum.None)
            GuideHooks.GuideSetButtonClick(GuideEnumType == GuideButtonEnum.Custom ? CustomName : Name);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (GuideSystem.HasInstance)
            GuideSystem.Instance.AddToGuideBtn(Name, SceneObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (GuideSystem.HasInstance)
            GuideSystem.Instance.RemoveGuideBtn(Name, SceneObject);
    }
}
