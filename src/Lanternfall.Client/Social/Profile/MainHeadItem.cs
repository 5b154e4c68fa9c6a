namespace Lanternfall.Social;

/// <summary>One cell of the profile's grid: a head icon or a frame that the player owns, marked when it is in use.</summary>
public sealed class MainHeadItem : Component, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/ExternalSystem/MainRoleSystem/mainHeadItem";

    private SceneObject selectFrame = null!;
    private SceneObject selectMask = null!;
    private Image roleIcon = null!;
    private Image roleFrame = null!;
    private Action<MainHeadItem>? callback;

    /// <summary>The head icon's goods id; 0 for a frame.</summary>
    public uint headId { get; private set; }

    /// <summary>The frame's goods id; 0 for a head icon and for the bare frame.</summary>
    public uint headFrameId { get; private set; }

    public static SceneObject Create(Transform parent) => ResourceSystem.Instance.Instantiate(TemplatePath, parent);

    public void Refresh(uint icon, uint frame)
    {
        (headId, headFrameId) = (icon, frame);
        roleIcon.SetActive(icon != 0);
        UtilityWidgets.SetHeadIconByIcon(roleIcon, icon);
        UtilityWidgets.SetHeadFrameIconByFrameIcon(roleFrame, frame);
    }

    /// <summary>Marks the cell as the one in use.</summary>
    public void SetInvalid()
    {
        selectMask.SetActive(false);
        selectFrame.SetActive(true);
    }

    public void SetValid()
    {
        selectMask.SetActive(false);
        selectFrame.SetActive(false);
    }

    public void RegisterClickEvent(Action<MainHeadItem> action) => callback = action;

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging)
            callback?.Invoke(this);
    }

    protected override void OnCreate()
    {
        selectFrame = Child("selectFrame");
        selectMask = Child("selectMask");
        roleIcon = Child<Image>("RoleIcon");
        roleFrame = Child<Image>("RoleFrame");
    }
}
