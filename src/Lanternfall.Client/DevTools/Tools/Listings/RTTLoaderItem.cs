namespace Lanternfall.DevTools;

/// <summary>A row of the bundles tab: one open bundle. A click puts its name on the clipboard.</summary>
public sealed class RTTLoaderItem : ToolRow
{
    public override void CreateInit()
    {
        base.CreateInit();
        OnClick("", OnClick);
    }

    private void OnClick() => Clipboard.Text = Child<Text>("Name").Value;
}
