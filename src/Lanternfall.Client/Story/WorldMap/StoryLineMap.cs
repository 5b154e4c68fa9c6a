namespace Lanternfall.Story;

/// <summary>The world map's picture. Its first check point is the way out, and the others are chapters.</summary>
public sealed class StoryLineMap : GameComponent
{
    private List<MapItem> m_childList = [];
    private Action? OnClickQuitCallBack;

    public IReadOnlyList<MapItem> GetAllCheckPoint() => m_childList;

    public void RegisterClickQuitCallBack(Action action) => OnClickQuitCallBack = action;

    protected override void OnCreate()
    {
        FindAllCheckPoint();
        OnClick("CheckPoint/CheckPoint0/CheckPointBtn", () => OnClickQuitCallBack?.Invoke(), ClickSound.Close);
    }

    private void FindAllCheckPoint() =>
        m_childList = [.. SceneTree.GetChilds(Child("CheckPoint").Transform).Skip(1).Select(node => new MapItem(node.SceneObject))];
}
