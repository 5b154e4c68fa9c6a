namespace Lanternfall.Dungeon;

/// <summary>Which kind of dungeon the interface is dressed for.</summary>
public enum EndlessUiType
{
    Normal,
    NormalWithOutWishing,
    Catch,
    Story,
    SacredGround,
}
