/*
 * Builds a group's entry from its template and labels it from the GM tables; the console then
 * enables or disables it according to the active scene.
 */
namespace Lanternfall.DevTools;

/// <summary>One group of the GM console's left-hand list.</summary>
public sealed class GmGroupItem : GMConsoleEntry<GmGroupItem>
{
    private const string Template = "Prefabs/Common/GMCommand/gmGroupItem";

    public uint groupId { get; private set; }

    public static GmGroupItem Create(Transform parent, uint id)
    {
        var item = ResourceSystem.Instance.Instantiate<GmGroupItem>(Template, parent);
        item.groupId = id;
        item.Refresh();
        return item;
    }

    /// <summary>
    /// First throws if the table has no such group, whereas a missing command only gets an empty
    /// label.
    /// </summary>
    public void Refresh() =>
        Child<Text>("Text").Value = ResBinData.Instance.GetAllGMGroup().First(row => row.GroupId == groupId).GroupName;

    public void ForceEnable() => SetEnabled(true);

    public void ForceDisable() => SetEnabled(false);

    private void SetEnabled(bool enabled)
    {
        Get<Button>().Interactable = enabled;
        Child("disableImage").SetActive(!enabled);
    }
}
