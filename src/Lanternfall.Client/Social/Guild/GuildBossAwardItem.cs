namespace Lanternfall.Social;

/// <summary>The chest that a damage step of a guild boss pays.</summary>
public sealed class GuildBossAwardItem : GameComponent
{
    // TODO(guild): show the step's chest, and its goods when it is clicked.
    public void InitData(SceneObject box, SceneObject placeholder, GuildBossStep step, MonsterGroupStepAwardUnit? award)
    {
    }

    // TODO(guild): show the placeholder and fly onto it.
    public void PlayMoveAnim()
    {
    }
}
