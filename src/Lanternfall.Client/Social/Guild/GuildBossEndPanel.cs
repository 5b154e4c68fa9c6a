using Lanternfall.Combat;

namespace Lanternfall.Social;

/// <summary>The result of a fight against a guild boss.</summary>
public sealed class GuildBossEndPanel : WindowComponent
{
    // TODO(guild): not built yet; it closes at once.
    public static GuildBossEndPanel Create(Transform parent) =>
        new SceneObject(nameof(GuildBossEndPanel), parent).Add<GuildBossEndPanel>();

    public void Refresh(CombatSystemDefine.GuildBossInfo info, long damage, Action close, bool isDefeat) => close();
}
