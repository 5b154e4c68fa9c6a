namespace Lanternfall.Config;

/// <summary>The goods whose ids the code knows. Every other kind is known through the tables alone.</summary>
public static class GoodsIds
{
    public const int Gold = 1001;
    public const int Diamond = 1002;

    /// <summary>What heroes are fed to level up; also called dragon spirit.</summary>
    public const int Food = 1003;

    /// <summary>The player's experience, as one running total.</summary>
    public const int PlayerExp = 1004;
    public const int Stamina = 1007;
    public const int ReviveCard = 1010;
    public const int StarStone = 2001;

    public const int SweepCard = 4001;
    public const int ExplorePoint = 4002;
    public const int DungeonKey = 4003;
    public const int WishingEgg = 4004;

    public const int DrawTicket = 5002;
    public const int HeroCard = 5003;
    public const int CampCard = 5004;
    public const int CampDrawTicket = 5005;
    public const int DuskCard = 5006;

    /// <summary>Given and collected between friends once a day.</summary>
    public const int FriendshipPoints = 9001;

    public const int ArenaTicket = 6001;
    public const int ArenaCoin = 6002;

    /// <summary>Counted in ten-thousandths.</summary>
    public const int SeniorArenaTreasure = 6003;
    public const int SeniorArenaTicket = 6004;

    public const int VipExp = 8001;
    public const int FriendshipPoint = 9001;

    // Holding one of a fund or a pass means that it was bought.
    public const int Fund1 = 10001;
    public const int BattlePass = 10002;
    public const int BattlePassPoint = 10003;
    public const int HatchPassPoint = 10004;
    public const int HatchPass = 10005;
    public const int Fund2 = 10006;
    public const int Fund3 = 10007;

    public const int SymbiosisCrystal = 19001;

    /// <summary>The head picture of a player who has none.</summary>
    public const int DefaultHead = 600005;

    // These exist only in the bag of the current dungeon run.
    public const int RunExplorePoint = 1000001;
    public const int RunTalentPoint = 1000002;
    public const int RunReviveCard = 1000004;
}
