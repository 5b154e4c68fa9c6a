namespace Lanternfall.LocalServer;

/// <summary>
/// One player's friends, the applications waiting for him, the players he blocked and the day's gifts. It is kept apart
/// from the player, since the other side of a friendship writes to it too.
/// </summary>
[WithoutIt(
    "The requests that need it are refused until it can be read: the friends' own, a private talk, which goes only where "
    + "neither side blocks the other, and a loan between friends; other features' lists go without his friends.")]
public sealed class FriendBook
{
    public List<uint> Friends { get; set; } = [];

    public List<uint> Applicants { get; set; } = [];

    public List<uint> Blocked { get; set; } = [];

    /// <summary>
    /// The player's own day of the gift lists below, moved only by what he does himself; the gifts waiting for him keep
    /// the days they were given on.
    /// </summary>
    public int Day { get; set; }

    public List<uint> GivenTo { get; set; } = [];

    public List<uint> GiftsFrom { get; set; } = [];

    /// <summary>
    /// The day on which each gift waiting in <see cref="GiftsFrom"/> was given; one without counts as given on
    /// <see cref="Day"/>, as a book of an earlier build keeps them.
    /// </summary>
    [AddedLater]
    public Dictionary<uint, int> GiftDays { get; set; } = [];

    public List<uint> CollectedFrom { get; set; } = [];

    /// <summary>News of the other side, pushed at the player's next heartbeat: a command and the player it is about.</summary>
    public List<FriendNews> News { get; set; } = [];
}

public sealed record FriendNews(MSG_CMD Command, uint Uid);
