namespace Lanternfall.Inventory;

/// <summary>Asks how many of some goods. Whoever opens it reads the count back in its confirm action.</summary>
public abstract class CountDialog : ShadedDialog
{
    private Action? m_BottomBtnHandle;

    protected CountStepper Stepper => Child<CountStepper>("inputBox");

    protected Button ConfirmButton => Child<Button>("BottomBtnGrid/BottomBtn");

    public void SetBottomBtnHandle(Action? handle) => m_BottomBtnHandle = handle;

    protected override void OnCreate() => ConfirmButton.OnClick(OnClickBottomBtn, ClickSound.Coin);

    protected virtual void OnClickBottomBtn()
    {
        m_BottomBtnHandle?.Invoke();
        DestroySelf();
    }

    protected GoodsAvatarUnit ShowGoods(Goods goods)
    {
        Child<Text>("GoodsName").Value = GoodsDisplay.GetGoodsName(goods);
        return GoodsAvatarUnit.Creat(Child("GoodsGrid").Transform, goods.Id);
    }

    /// <summary>For goods that are unknown or gone: says so, and leaves nothing to confirm.</summary>
    protected void Refuse()
    {
        MessageTips.CreateTips("Summon-4");
        ConfirmButton.Interactable = false;
    }
}
