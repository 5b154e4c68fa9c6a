namespace Lanternfall.Economy;

/// <summary>A pool's page in the summoning window. The window calls these as the player and the server move on.</summary>
public abstract class LotteryBaseView : GameComponent
{
    public virtual void InitData()
    {
    }

    public virtual void UpdateUI(LotteryStruct.LotteryType type)
    {
    }

    public virtual void IUpdate()
    {
    }

    public virtual void LotteryCallBack()
    {
    }

    public virtual void LotteryTimeReset()
    {
    }

    public virtual void OpenButton()
    {
    }

    /// <summary>A wish hero was just picked in the chooser.</summary>
    public virtual void LotteryWishRoleChoose(LotteryStruct.LotteryWishChooseData data)
    {
    }
}
