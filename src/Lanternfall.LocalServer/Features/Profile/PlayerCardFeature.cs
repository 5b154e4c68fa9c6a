using System.Security.Cryptography;

namespace Lanternfall.LocalServer;

/// <summary>Hands out the cards of players, with their arena teams.</summary>
internal sealed class PlayerCardFeature : Feature
{
    /// <summary>
    /// The most players that one request for cards may name: a few more than the client asks at once, and well within what
    /// a line holds at the smallest share of its address, so that what a request costs is always what it reads.
    /// </summary>
    internal const int MostCardsAsked = 20;

    public override void Register(Router router)
    {
        router.On<CsSocial>(MSG_CMD.GameGetTinyUserInfo, OneCard);

        // A card read for each player named.
        router.On<GameGetTinyUserInfoReq>(MSG_CMD.CmdGameGetTinyUserInfoReq, Cards, cost: request => request.ReqInfo.Count);
    }

    // The client names each player once, so that a request holds no more cards than there are players, and asks a few
    // at a time.
    private static GameGetTinyUserInfoRsp Cards(Turn turn, GameGetTinyUserInfoReq request)
    {
        Refusal.Unless(
            request.ReqInfo.Count <= MostCardsAsked
                && request.ReqInfo.DistinctBy(wanted => wanted.UserId).Count() == request.ReqInfo.Count,
            MSG_RESULT_ID.ArgumentError);
        return new GameGetTinyUserInfoRsp
        {
            RspInfo = { request.ReqInfo.Select(wanted => CardIfChanged(turn, wanted)).OfType<TinyUserInfoRspInfo>() },
        };
    }

    private static ScSocial OneCard(Turn turn, CsSocial request)
    {
        var card = CardOf(turn, request.Uid);
        return new ScSocial { Uid = request.Uid, Socialinfo = card.UserInfo, Arenafmt = { card.Arenafmt } };
    }

    // Left out, as every list leaves him out, where the player can't be read now.
    private static TinyUserInfoRspInfo? CardIfChanged(Turn turn, TinyUserInfoReqInfo wanted)
    {
        if (ReadableCard(turn, wanted.UserId) is not { } card)
            return null;

        // A digest of the card serves as its version, so that no rule has to remember to count one up.
        card.Version = BitConverter.ToUInt64(SHA256.HashData(card.ToByteArray()));
        return card.Version == wanted.Version ? new TinyUserInfoRspInfo { Version = card.Version } : card;
    }

    // Until a player has stood a defence in the arena, his card tells the power of the team that he plays the main line with,
    // which would defend him there; not 0, as if he had no heroes. Borrowed heroes are not his, and don't count.
    private static uint MainLinePower(Turn turn, Player player) => Formations.TeamOf(
        turn.Tables,
        player,
        Formations.Saved(player, FMT_TYPE.FmtAfkCheckPoint).Where(place => Loans.Find(player, place.Value) is null).ToDictionary()).Power;

    /// <summary>A player's card with his arena defence and its power; refused for a uid that is nobody. The tournament's bots have cards too.</summary>
    internal static TinyUserInfoRspInfo CardOf(Turn turn, uint uid) => ReadableCard(turn, uid) ?? throw turn.Nobody(uid);

    /// <summary>
    /// <see cref="CardOf"/>, or null for a player who can't be read now, whom a list leaves out; refused for a uid that is
    /// nobody.
    /// </summary>
    internal static TinyUserInfoRspInfo? ReadableCard(Turn turn, uint uid)
    {
        if ((turn.Someone(uid) ?? PinnacleBots.Find(turn.Tables, turn.Player.ServerId, uid)) is not { } player)
            return turn.Unread(uid) ? null : throw turn.Nobody(uid);
        var card = new TinyUserInfoRspInfo { UserInfo = PlayerCards.Of(player) };
        card.UserInfo.Online = turn.IsOnline(uid);

        // A part of the player that the power of his heroes needs leaves the card without his team and its power.
        GuildBooks.FillCard(turn, uid, card.UserInfo);
        turn.LeftOutUnread(() =>
        {
            var defence = Formations.TeamOf(turn.Tables, player, Formations.Saved(player, FMT_TYPE.FmtArenaBeAttack));
            card.UserInfo.ArenaFmtPower = defence.Members.Count > 0 ? defence.Power : MainLinePower(turn, player);
            foreach (var member in defence.Members)
                card.Arenafmt[(uint)member.Position] = member.Unit;
            return card;
        });
        return card;
    }
}
