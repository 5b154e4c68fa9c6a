namespace Lanternfall.LocalServer;

/// <summary>
/// One player's side of hero lending that others write to as well: the applications he sent and received, which of his
/// heroes are out and with whom, the heroes lent to him that he has not yet taken in, and the news that waits for his next
/// heartbeat. Everything in it belongs to one week and is dropped when the next one begins.
/// </summary>
public sealed class LoanBook
{
    /// <summary>The week that all of the below belongs to.</summary>
    public int Week { get; set; }

    /// <summary>Applications to borrow, each naming the owner.</summary>
    public List<LoanApplication> Sent { get; set; } = [];

    /// <summary>Applications for this player's heroes, each naming the applicant.</summary>
    public List<LoanApplication> Received { get; set; } = [];

    /// <summary>This player's heroes that are out, by hero.</summary>
    public Dictionary<uint, Lending> Lent { get; set; } = [];

    /// <summary>Heroes lent to this player by others, waiting to join his roster at his next turn.</summary>
    public List<BorrowedHero> Granted { get; set; } = [];

    /// <summary>Pushes that wait for the player's next heartbeat.</summary>
    public List<MSG_CMD> News { get; set; } = [];
}

public sealed record LoanApplication(uint Other, uint RoleId, long Time);

public sealed record Lending(uint Borrower, long Time);

/// <summary>
/// A borrowed hero as the borrower holds it: his own unique id for it, and the owner's hero as it was when it was lent.
/// </summary>
public sealed record BorrowedHero(uint Owner, uint RoleId, uint Star, uint Level, int WeaponLevel, long Time)
{
    /// <summary>Given when the hero joins the borrower's roster; 0 while it is only granted.</summary>
    public uint UniqueId { get; init; }
}

/// <summary>The heroes a player holds on loan, and the week's wins with them.</summary>
public sealed class BorrowedHeroes
{
    public int Week { get; set; }

    public List<BorrowedHero> Heroes { get; set; } = [];

    /// <summary>Main-line wins with a borrowed hero this week.</summary>
    public uint AfkWins { get; set; }

    /// <summary>Tower wins with a borrowed hero this week, by tower.</summary>
    public Dictionary<uint, uint> TowerWins { get; set; } = [];
}
