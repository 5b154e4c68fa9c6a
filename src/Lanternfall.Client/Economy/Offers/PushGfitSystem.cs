namespace Lanternfall.Economy;

/// <summary>Holds the offers that the server pushes.</summary>
public sealed class PushGfitSystem : Service<PushGfitSystem>
{
    // TODO(economy): not built yet. It will also be IUpdateable.

    // TODO(economy): show the offer of this pushed-gift row.
    public void OpenPushGift(uint pushGiftId)
    {
    }

    // TODO(economy): whether an offer can still be bought.
    public bool IsBeginPushGiftNone() => false;
}
