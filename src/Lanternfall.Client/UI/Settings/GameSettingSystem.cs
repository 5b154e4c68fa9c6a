namespace Lanternfall.UI;

/// <summary>Holds the player's sound, language and graphics choices.</summary>
public sealed class GameSettingSystem : Service<GameSettingSystem>
{
    // TODO(ui): not built yet. It will also be IUpdateable.

    // TODO(settings): keep the adapters clear of the notch.
    public void BindAutoAdapterBase(AutoAdapterBase adapter)
    {
    }

    // TODO(settings): keep the adapters clear of the notch.
    public void RemoveAutoAdapterBase(AutoAdapterBase adapter)
    {
    }

    // TODO(settings): keep the adapters clear of the notch.
    public void RefreshBangsRectTransform(AutoAdapterBase adapter)
    {
    }
}
