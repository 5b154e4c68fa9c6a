namespace Lanternfall.Social;

/// <summary>The guild member actions on a player card opened from the guild.</summary>
public sealed class GuildUserInfoWindowUI : GameComponent
{
    // TODO(guild): the member actions for this player.
    public void Init(uint uid, string nickName)
    {
    }
}
