/*
 * Fills a confirmation window with a cost line and a list of returned goods, then passes the
 * player's choice to one of two callbacks. Create opens the window, stores the callbacks and calls
 * Refresh, which can run again on the same window. Either choice ends in Answer, which destroys
 * the window.
 */
namespace Lanternfall.Dungeon;

/// <summary>Asks before a career's reset: what it costs, in one line, and the goods that it gives back.</summary>
public sealed class SacredGroundTipsGoodsPanel : WindowComponent
{
    /// <summary>
    /// Pool of cells that only grows. OnCreate puts the scene's own cell at index 0, and Refresh
    /// needs it there as the template for clones.
    /// </summary>
    private readonly List<SceneObject> ReturnGoods = [];
    private Action? confirmCallback;
    private Action? cancelCallback;

    public static SacredGroundTipsGoodsPanel Create(
        Transform? parent, Action? confirm, Action? cancel, string Language, uint ID, uint CostVal,
        IReadOnlyList<uint> ReturnID, IReadOnlyList<uint> ReturnVal)
    {
        var panel = Windows.OpenNow<SacredGroundTipsGoodsPanel>("SacredGroundTipsGoodsPanel", parent, BackButton.Closes);
        (panel.confirmCallback, panel.cancelCallback) = (confirm, cancel);
        panel.Refresh(Language, ID, CostVal, ReturnID, ReturnVal);
        return panel;
    }

    /// <summary>
    /// ReturnID and ReturnVal are parallel lists, so each id needs a value at the same index.
    /// </summary>
    public void Refresh(string Language, uint ID, uint CostVal, IReadOnlyList<uint> ReturnID, IReadOnlyList<uint> ReturnVal)
    {
        string sprite = ID == GoodsIds.SymbiosisCrystal ? "<sprite=9>" : "<sprite=0>";
        Child<Text>("board/showText").Value = ResBinData.Instance.GetLanguage(Language, $"{sprite}{CostVal}");
        ReturnGoods.ForEach(cell => cell.SetActive(false));
        for (int i = 0; i < ReturnID.Count; i++)
        {
            // With one cell and three ids, i = 1 and i = 2 each add a clone; a later call with two
            // ids reuses the first two and leaves the third hidden.
            if (i == ReturnGoods.Count)
                ReturnGoods.Add(ReturnGoods[0].Clone(ReturnGoods[0].Transform.Parent));
            var cell = ReturnGoods[i];
            cell.SetActive(true);
            if (ResBinData.Instance.GetGoodsById(ReturnID[i]) is not { } goods)
                continue;
            AtlasSprites.SetSprite(cell.Child<Image>("GoodsIcon"), EnSpriteAtlas.GoodsUI, goods.GoodSprite);
            cell.Child<Text>("GoodsVal").Value = NumberFormat.FormatGoodsNum(ReturnVal[i]);
        }
    }

    /// <summary>
    /// Closing by the mask or the cancel button also lands here, so it counts as a cancel.
    /// </summary>
    public override void WindowCloseEvent() => Answer(cancelCallback);

    protected override void OnCreate()
    {
        ReturnGoods.Add(Child("board/ReturnList/ReturnGoods"));
        OnClick("mask", WindowCloseEvent, ClickSound.Close);
        OnClick("board/btnCancel", WindowCloseEvent, ClickSound.Close);
        OnClick("board/btnConfirm", () => Answer(confirmCallback));
    }

    private void Answer(Action? callback)
    {
        // The callback runs while the window still exists; a null one just closes it.
        callback?.Invoke();
        SceneObject.Destroy();
    }
}
