namespace Lanternfall.Login;

/// <summary>What the two notice windows share: their template, their body and their ways out.</summary>
public abstract class NoticeBoard : WindowComponent
{
    protected const string Template = "LogInUI_NoticeUI";

    private Action? m_QuitAction;

    protected HyperlinkText Body => Child<HyperlinkText>("Content/Mask/content/Text");

    /// <summary>Runs when the player closes the window.</summary>
    public void SetDestroyAction(Action? action) => m_QuitAction = action;

    public void DestroySelf()
    {
        SceneObject.Destroy();
        m_QuitAction?.Invoke();
        m_QuitAction = null;
    }

    public virtual void SetContent(string text)
    {
        Body.SetContent(text);
        Layout.Rebuild(Transform);
        Child<ScrollView>("Content/Mask").VerticalPosition = 1;
    }

    protected override void OnCreate()
    {
        OnClick("Quit", DestroySelf, ClickSound.Close);
        OnClick("OKBtn", DestroySelf);
        UIHierarchySystem.Instance.AddWindow(SceneObject, DestroySelf);
    }
}
