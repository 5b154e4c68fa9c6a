using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

public static class GuildSteps
{
    public const uint Bea = AccountStore.FirstUid;
    public const uint Ada = AccountStore.FirstUid + 1;
    private const int ExperienceForTheGuild = 300;

    /// <summary>Logs in as a guest whom the guild lets in, with gems to found one.</summary>
    public static void PlayGuildAs(this Game game, string guest, uint uid)
    {
        game.PlayAs(guest, uid);
        if (game.Stored.Level >= 3)
            return;
        game.Reconnect(turn =>
        {
            turn.Player.NickName = char.ToUpperInvariant(guest[0]) + guest[1..];
            Bag.Grant(turn, GoodsIds.PlayerExp, ExperienceForTheGuild);
            Bag.Grant(turn, GoodsIds.Diamond, 1000);
        });
    }

    public static void OpenGuild(this Game game)
    {
        game.ClickBuilding("Guild");
        game.WaitFor(() => game.Shows<GuildMainUI>() || game.All<GuildSelectItemUI>().Count > 0);
        game.Wait(0.5f);
    }

    public static void TypeInto(this Game game, string path, string text)
    {
        game.Click(path);
        game.Type(text);
        game.Frames(2);
    }

    public static GuildSelectItemUI? GuildCell(this Game game, string name) =>
        game.All<GuildSelectItemUI>().FirstOrDefault(cell => cell.guildData.GuildName == name && cell.SceneObject.ActiveInHierarchy);

    public static GuildMemberItemUI? MemberRow(this Game game, uint uid) =>
        game.All<GuildMemberItemUI>().FirstOrDefault(row => row.uid == uid && row.SceneObject.ActiveInHierarchy);
}
