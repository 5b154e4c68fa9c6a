namespace Lanternfall.UI;

// What a window hides while it is open, and the placing of objects that were not opened by type.
public sealed partial class MainSceneManager
{
    private readonly Dictionary<SceneObject, List<SceneObject>> hideObjList = [];

    public void CreateByCustomNode(SceneObject obj, DialogType dType = default) => Windows.Place(obj, customNode, dType);

    public void CreateByFrontCanvas(SceneObject obj, DialogType dType = default) => Windows.Place(obj, frontNode, dType);

    public void ShowByCustomNode(SceneObject obj, DialogType dType = default)
    {
        if (obj.Transform.Parent != customNode)
            obj.Transform.SetParent(customNode);
        obj.SetActive(true);
        if (dType == DialogType.FullScene)
            SetFullSceneType(obj);
    }

    /// <summary>Hides every other window, unless the object has done so before.</summary>
    public void SetFullSceneType(SceneObject obj)
    {
        if (!hideObjList.ContainsKey(obj))
        {
            Transform[] nodes = [middleNode, frontNode, customNode, Utility.PopDialog];
            var behind = nodes.SelectMany(Utility.GetChilds).Select(child => child.SceneObject);
            hideObjList[obj] = [.. behind.Where(other => other.ActiveSelf && other != obj)];
            hideObjList[obj].ForEach(other => other.SetActive(false));
        }

        RefreshUICamera();
    }

    /// <summary>Hides the object and shows again what it hid.</summary>
    public void HideModel(SceneObject obj)
    {
        obj.SetActive(false);
        if (hideObjList.TryGetValue(obj, out var hidden))
        {
            hidden.RemoveAll(other => !other.IsAlive);
            foreach (var other in hidden.ToArray())
                other.SetActive(true);
        }

        RefreshUICamera();
    }

    // Features also put panels of their own on the two canvases, and those must be seen.
    protected override void OnLateUpdate() => RefreshUICamera();

    private static bool HasActiveChild(Transform node)
    {
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                return true;
        }

        return false;
    }

    private void RefreshUICamera() => m_uiCamera.SetActive(HasActiveChild(middleNode) || HasActiveChild(frontNode));
}
