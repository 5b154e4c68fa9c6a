/*
 * Ties each social window's type to a name and a list of further names, held in a
 * SpriteAtlasManageData. The dictionary is built once with the object, and Rows hands out that
 * same one on each read.
 */
namespace Lanternfall.Social;

/// <summary>The rows of the window table for the rankings, chat, friends, guild, mail and profile.</summary>
internal sealed class SocialWindowRows : WindowRows
{
    /// <summary>
    /// The first string can differ from the enum member, as with Guild and "GuildWindow" or MailUI
    /// and "mailWindowUI", so neither can be derived from the other.
    /// </summary>
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.RankingSystemUI] = new("RankingSystemUI", ["RankingUI"]),
            [WindowType.RankingInspectorUI] = new("RankingInspectorUI", ["RankingUI", "ShopUI", "RididoUI"]),
            [WindowType.ChatWindowUI] = new("ChatWindowUI", ["ChatUI"]),
            [WindowType.FriendManageWindowUI] = new("FriendManageWindow", ["RididoUI"]),
            [WindowType.Guild] = new("GuildWindow", ["GuildUI"]),
            [WindowType.GuildBoss] = new("GBWindow", ["GuildUI", "skill", "ArenaUI"]),
            [WindowType.MailUI] = new("mailWindowUI", []),
            [WindowType.MainRoleUI] = new("MainRoleUI", ["MainRole"]),
            [WindowType.SharePanel] = new("SharePanel", ["ShareUI"]),
        };
}
