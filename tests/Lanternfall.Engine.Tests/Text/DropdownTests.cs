/*
 * Checks a dropdown by clicking it as a player would. The constructor builds a canvas with a box,
 * a hidden list and a hidden template row, connects them to the Dropdown, and records the values
 * it reports in changes. The tests then click through the input feed and compare the caption, the
 * open state and that record.
 */
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests;

public sealed class DropdownTests : EngineTest
{
    private readonly Dropdown dropdown;
    private readonly List<int> changes = [];

    public DropdownTests()
    {
        SceneObject box = Panel("box", SceneObject.CreateRect("canvas").Add<Canvas>().Transform, 60);
        SceneObject list = Panel("list", box.Transform, 300);
        list.RectTransform.AnchoredPosition = new Vector2(0, -200);
        list.Add<ColumnLayout>();
        SceneObject item = Panel("item", list.Transform, 60);
        item.Add<LayoutElement>().PreferredHeight = 60;
        SceneObject.CreateRect("label", item.Transform).Add<Text>();
        item.SetActive(false);
        list.SetActive(false);

        dropdown = box.Add<Dropdown>();
        dropdown.Caption = SceneObject.CreateRect("caption", box.Transform).Add<Text>();
        (dropdown.List, dropdown.Item) = (list, item.Add<Toggle>());
        dropdown.SetOptions(["north", "south", "west"]);
        dropdown.ValueChanged += changes.Add;
        Frames();
    }

    [Fact]
    public void ClickingARowChoosesItAndCloses()
    {
        // Choosing "south" again closes the list but changes nothing, so three choices give only
        // two reports, 1 and then 0.
        foreach (string option in new[] { "south", "south", "north" })
        {
            Click(dropdown);
            Click(dropdown.List.FindAllInChildren<Text>().Single(label => label.Value == option));
            Assert.Equal((option, false), (dropdown.Caption!.Value, dropdown.IsOpen));
        }
        Assert.Equal([1, 0], changes);
    }

    [Fact]
    public void AClickElsewhereOrHidingClosesWithoutAChange()
    {
        Click(dropdown);
        Assert.True(dropdown.IsOpen);
        // A point at the very corner of the screen lies away from the box and its list.
        InputFeed.Click(Vector2.One);
        Frames(3);
        Assert.False(dropdown.IsOpen);

        Click(dropdown);
        dropdown.SetActive(false);
        // ActiveSelf is the list's own flag, which hiding the parent wouldn't alter; the dropdown
        // has to close the list itself.
        Assert.False(dropdown.List.ActiveSelf);
        Assert.Empty(changes);
    }

    private static SceneObject Panel(string name, Transform parent, float height)
    {
        var panel = SceneObject.CreateRect(name, parent);
        panel.RectTransform.Size = new Vector2(300, height);
        panel.Add<Image>();
        return panel;
    }

    private static void Click(Component target)
    {
        // The click goes to the middle of the target on screen, so anything lying over it would
        // receive the click instead.
        InputFeed.Click(UISpace.ScreenRect(target.RectTransform).Center);
        Frames(3);
    }
}
