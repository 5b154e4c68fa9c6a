/*
 * Puts a yes-or-no question before a cost is paid, and spends nothing itself. Create opens the
 * window, stores both callbacks and writes the text. The confirm button answers with one callback,
 * while the cancel button and closing the window share the other; both ways end in Answer.
 */
namespace Lanternfall.Inventory;

/// <summary>Asks before spending something, in one line that names the cost.</summary>
[FeatureFace]
public sealed class TipsGoodsPanel : WindowComponent
{
    /// <summary>The one cost that is given by its name, not by a picture and an amount.</summary>
    private const uint NamedGoods = 40001;

    private Action? confirmCallback;
    private Action? cancelCallback;

    /// <param name="ID">The goods to spend; 0 for a plain question.</param>
    public static TipsGoodsPanel Create(
        Transform? parent, Action? confirmCallback, Action? cancelCallback, string? titkleLanguage, string contentLanguage,
        uint ID = 0, uint CostVal = 0)
    {
        var window = Windows.OpenNow(
            "Prefabs/Common/Tips/TipsGoodsPanel", parent ?? CommonRoots.comRootCanvas, BackButton.Closes);
        var panel = window.Get<TipsGoodsPanel>();
        (panel.confirmCallback, panel.cancelCallback) = (confirmCallback, cancelCallback);
        if (!string.IsNullOrEmpty(titkleLanguage))
            panel.Child<LocalizationText>("board/titleText").SetLocalizationKey(titkleLanguage);
        panel.Child<Text>("board/showText").Value = Question(contentLanguage, ID, CostVal);
        return panel;
    }

    public override void WindowCloseEvent() => Answer(cancelCallback);

    protected override void OnCreate()
    {
        OnClick("board/btnConfirm", () => Answer(confirmCallback));
        OnClick("board/btnCancel", WindowCloseEvent, ClickSound.Close);
    }

    private static string Question(string key, uint goodsId, uint cost)
    {
        var tables = ResBinData.Instance;
        // An id with no goods row gets the bare text and no cost. Otherwise the text takes one
        // argument: the name alone for NamedGoods, whose amount is ignored, or a sprite followed
        // by the amount.
        return tables.GetGoodsById(goodsId) switch
        {
            null => tables.GetLanguage(key),
            { Id: NamedGoods } goods => tables.GetLanguage(key, tables.GetLanguage(goods.GoodsName)),
            { Id: GoodsIds.SymbiosisCrystal } => tables.GetLanguage(key, $"<sprite=9>{cost}"),
            _ => tables.GetLanguage(key, $"<sprite=0>{cost}"),
        };
    }

    /// <summary>
    /// The callback runs while the window still exists; if it throws, the window stays.
    /// </summary>
    private void Answer(Action? callback)
    {
        callback?.Invoke();
        SceneObject.Destroy();
    }
}
