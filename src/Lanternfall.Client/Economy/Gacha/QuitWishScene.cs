namespace Lanternfall.Economy;

/// <summary>The open floor of the reveal: a tap on it leaves once the reveal has shown everything.</summary>
public sealed class QuitWishScene : GameComponent, IPointerClickHandler
{
    private DrawCardMgr m_Mgr = null!;

    protected override void OnCreate() => m_Mgr = SceneObject.FindInParents<DrawCardMgr>().Required();

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (m_Mgr.IsOn)
            m_Mgr.WishClose();
    }
}
