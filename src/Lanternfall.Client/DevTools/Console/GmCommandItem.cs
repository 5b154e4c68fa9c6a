/*
 * Builds a command's entry from its template and labels it from the GM tables, while the base type
 * handles its click and chosen mark.
 */
namespace Lanternfall.DevTools;

/// <summary>One command of the GM console's middle list.</summary>
public sealed class GmCommandItem : GMConsoleEntry<GmCommandItem>
{
    private const string Template = "Prefabs/Common/GMCommand/gmCommandItem";

    public uint commandId { get; private set; }

    public static GmCommandItem Create(Transform parent, uint id)
    {
        var item = ResourceSystem.Instance.Instantiate<GmCommandItem>(Template, parent);
        item.commandId = id;
        // Refresh looks the name up by commandId, so the id must be set first.
        item.Refresh();
        return item;
    }

    public void Refresh() => Child<Text>("Text").Value = ResBinData.Instance.GetGMCommandById(commandId)?.CommandName ?? "";
}
