namespace Lanternfall.UI;

/// <summary>Holds the player's sound, language and graphics choices.</summary>
public sealed class GameSettingSystem : Service<GameSettingSystem>
{
    // TODO(ui): not built yet. It will also be IUpdateable.
}
