namespace Lanternfall.UI;

/// <summary>The dark sheet under a dialog, which is its child. It takes the clicks meant for what lies behind.</summary>
public sealed class PopDialogMask : Component, IPointerClickHandler
{
    /// <summary>How dark the sheet under an ordinary dialog is.</summary>
    public const int DialogAlpha = 200;

    private const string TemplateName = "ShadowBackground";

    /// <summary>What closing does to the shade.</summary>
    public enum DestroyType
    {
        Normal,
        Hide,

        /// <summary>Nothing: its owner removes it.</summary>
        Mask,
    }

    public DestroyType CloseMode { get; set; }

    /// <summary>Whether a tap beside the dialog closes it.</summary>
    public bool canClose { get; set; } = true;

    /// <summary>Makes a shade that the back button destroys. Its alpha runs from 0 to 255.</summary>
    public static PopDialogMask Create(Transform? parent, DestroyType type, int alpha, bool noParent = false)
    {
        var mask = CreateAsNormal(parent, type, alpha, noParent);
        UIHierarchySystem.Instance.AddWindow(mask.SceneObject);
        return mask;
    }

    /// <summary>Makes a shade that is not on the back-button stack.</summary>
    public static PopDialogMask CreateAsNormal(Transform? parent, DestroyType type, int alpha, bool noParent = false)
    {
        var sheet = ResourceSystem.Instance.Instantiate<Image>(TemplateName, parent ?? (noParent ? null : CommonRoots.comRootCanvas));
        sheet.Name = TemplateName;
        sheet.Color = Color.FromBytes(0, 0, 0, alpha);
        return sheet.SceneObject.Add(new PopDialogMask { CloseMode = type });
    }

    public void DestroySelf()
    {
        if (CloseMode == DestroyType.Hide)
            SetActive(false);
        else if (CloseMode == DestroyType.Normal)
            SceneObject.Destroy();
    }

    public void SetClickEventState(bool isAcceptClickEvent) => Get<Image>().RaycastTarget = isAcceptClickEvent;

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (canClose && !pointerEvent.Dragging && pointerEvent.Hit == SceneObject && pointerEvent.PressHit == SceneObject)
            DestroySelf();
    }
}
