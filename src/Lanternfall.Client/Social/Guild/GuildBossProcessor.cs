using Lanternfall.Combat;

namespace Lanternfall.Social;

/// <summary>Counts the damage dealt to a guild boss and shows the awards that it earns.</summary>
public sealed class GuildBossProcessor : GameComponent
{
    public CombatSystemDefine.GuildBossInfo currentGuildBossInfo { get; private set; } = null!;

    // TODO(guild): load the template and the boss's steps; in the dungeon, create the boss bar.
    public static GuildBossProcessor CreateForExistPlatform(CombatSystemDefine.GuildBossInfo info, CombatSceneUI sceneUI)
    {
        var processor = new SceneObject(nameof(GuildBossProcessor), sceneUI.Transform).Add<GuildBossProcessor>();
        processor.currentGuildBossInfo = info;
        return processor;
    }

    // TODO(guild): queue the amount for the damage bar.
    public void PushDamege(int amount) { }

    // TODO(guild): hide the parent of the interface's award placeholder, and the last box.
    public void HideAwards() { }
}
