namespace Lanternfall.Economy;

/// <summary>Holds gifts, funds and passes.</summary>
public sealed class GiftSystem : Service<GiftSystem>
{
    // TODO(economy): not built yet. It will also be IUpdateable.

    // TODO(economy): open the gift hub.
    public void OpenGiftUI()
    {
    }

    // TODO(economy): open the gift hub on the named buttons.
    public void OpenUiByNameBtns(List<string> names)
    {
    }
}
