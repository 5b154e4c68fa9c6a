using Lanternfall.Town;

namespace Lanternfall.Social;

/// <summary>The hub's buttons that open the guild, the rankings, the mail, the friends and the chat.</summary>
internal sealed class SocialTownButtons : TownButtonSet
{
    public override IReadOnlyDictionary<string, Action> Buttons { get; } = new Dictionary<string, Action>
    {
        ["Guild"] = Raises(SocialEvents.MSG_GUILD_BASEUI_OPEN) + GuideClick("GuildBtn"),
        ["Ranking"] = Raises(SocialEvents.MSG_RANK_PANEL_OPEN, RankingSystem.RankingUI.MainUI),
        ["MainBtn"] = Raises(TownEvents.MSG_CLICK_MAIL_BUTTON),
        ["FriendBtn"] = Raises(SocialEvents.MSG_OPENFRIENDMANAGE_BUTTON),
        ["ChatBtn"] = () => ChatWindowUI.Create(CHAT_CHANNEL_TYPE.World),
    };
}
