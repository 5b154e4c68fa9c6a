namespace Lanternfall.UI;

/// <summary>
/// A tab that is made from data and known by a key. It shows its child "Normal" or "Select", and may have a "RedPoint".
/// A click changes nothing by itself: the owner decides and calls <see cref="SetClickState"/> on every tab.
/// </summary>
public abstract class KeyedTab : GameComponent
{
    private Action<string>? ClikAction;

    public string ID { get; private set; } = "";

    public SceneObject? RedPointObject => SceneObject.FindChild("RedPoint");

    public SceneObject? NormalGame => SceneObject.FindChild("Normal");

    public SceneObject? SelectGame => SceneObject.FindChild("Select");

    /// <summary>Readies a recycled tab: unselected, bare, and without a click handler.</summary>
    public virtual void OnReset()
    {
        ShowSelected(false);
        SetRedPoint(false);
        ClikAction = null;
    }

    public void SetKey(string id) => ID = id;

    /// <param name="id">The key of the selected tab.</param>
    public void SetClickState(string id) => ShowSelected(ID == id);

    public void SetClickEvent(Action<string>? clikAction) => ClikAction = clikAction;

    public void SetRedPoint(bool isRed) => RedPointObject?.SetActive(isRed);

    public void OnClickBtn() => ClikAction?.Invoke(ID);

    protected override void OnCreate() => Find<Button>()?.OnClick(OnClickBtn, ClickSound.None);

    private void ShowSelected(bool selected)
    {
        NormalGame?.SetActive(!selected);
        SelectGame?.SetActive(selected);
    }
}
