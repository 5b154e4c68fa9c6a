namespace Lanternfall.Heroes;

/// <summary>A piece of equipment that is known by its table row alone.</summary>
public readonly record struct MonsterEquipItem(uint TableId, uint StatLv, uint CampType)
{
    public EQUIP_TYPE EquipType => (EQUIP_TYPE)ResBinData.Instance.GetEquipById(TableId).Required().Type;
}

/// <summary>A hero with all that it wears, for the pages that only look at it.</summary>
public sealed record MonsterItem(HeroItem HeroItem, uint MonsterId)
{
    private const int NumbersPerPiece = 3;

    public uint HolyTableId { get; init; } = HeroItem.HeroEquipHolyId;
    public List<uint> RididoSoulIds { get; init; } = [];
    public List<MonsterEquipItem> MonsterEquips { get; init; } = [];
    public uint ExclusiveWeaponId => HeroItem.ExclusiveWeaponId;
    public int ExclusiveWeaponLevel { get; init; } = HeroItem.ExclusiveWeaponLevel;

    /// <summary>One of the player's heroes, in its real equipment.</summary>
    public static MonsterItem Own(HeroItem hero, uint id) => new(hero, id)
    {
        MonsterEquips =
        [
            .. HeroSystem.Instance.Gear.WornBy(hero)
                .Select(piece => new MonsterEquipItem(piece.EquipTableId, (uint)piece.EquipStarLv, (uint)piece.Camp)),
        ],
        RididoSoulIds = hero.HeroRididoSouls.ConvertAll(soul => HeroSystem.Instance.Gear.RididoSoulInfo[soul].TableId),
    };

    /// <summary>A hero for hire, in the standard equipment that the score earns.</summary>
    public static MonsterItem Hired(HeroItem hero, uint id, uint score) => new(hero, id)
    {
        MonsterEquips = BorrowedSet(hero.HeroCareerType, score),
        RididoSoulIds = hero.HireHeroRididoSouls.ConvertAll(soul => soul.Id),
    };

    /// <summary>A hero met in the dungeon, which wears what its monster row says.</summary>
    public static MonsterItem Met(HeroItem hero, Monster row) => new(hero, row.Id)
    {
        HolyTableId = row.EquipHoly,
        ExclusiveWeaponLevel = (int)row.ExclusiveWeaponLevel,
        MonsterEquips = [.. row.ClientEquip.Chunk(NumbersPerPiece).Where(piece => piece.Length == NumbersPerPiece).Select(Piece)],
        RididoSoulIds = [.. row.RididoSoul],
    };

    // The career's best set that the score reaches, or else its first. Another career's set could not be worn.
    private static List<MonsterEquipItem> BorrowedSet(CAREER_TYPE career, uint score)
    {
        var sets = ResBinData.Instance.GetAllEquipRoleBorrow().FindAll(row => row.CareerType == (uint)career);
        var earned = sets.FindLast(row => row.Score <= score) ?? sets.FirstOrDefault();
        return earned == null
            ? []
            : [.. earned.Equip.Where(entry => entry != "")
                .Select(entry => Piece([.. Cell.Fields(entry, NumbersPerPiece).Select(Cell.Number<uint>)]))];
    }

    private static MonsterEquipItem Piece(uint[] numbers) => new(numbers[0], numbers[1], numbers[2]);
}
