using Lanternfall.Town;
using static Lanternfall.Town.UnLockFunctionType;

namespace Lanternfall.Social;

/// <summary>The guild boss and the friends, where design data sends the player to them.</summary>
internal sealed class SocialJumps : UnlockJumpSet
{
    public override IEnumerable<Jump> Jumps =>
    [
        Behind(SYSTEM_GUILD, ToGuildBoss) with { Places = [15], Tasks = [15], GoodsSources = [10] },
        Open(Raises(SocialEvents.MSG_OPENFRIENDMANAGE_BUTTON)) with { Places = [16], Tasks = [16], GoodsSources = [8] },
    ];

    // The boss is a guild's; a player outside one is told so.
    private static void ToGuildBoss()
    {
        if (GuildSystem.Instance.InGuild)
            Messenger.Broadcast(SocialEvents.MSG_GUILD_OPEN_BOSS_UI);
        else
            MessageTips.CreateTips("Guild_Tips_1");
    }
}
