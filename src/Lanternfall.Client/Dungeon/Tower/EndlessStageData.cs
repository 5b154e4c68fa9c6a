namespace Lanternfall.Dungeon;

/// <summary>One floor of the tower window's list.</summary>
public sealed record EndlessStageData(uint level, uint monsterGroupId, uint recommonPoint, Tower tower, Action fightBtnCallback)
{
    /// <summary>Whether the floor is cleared in the current tower.</summary>
    public bool complete => level < EndlessTowerSystem.Instance.nowLevel + 1;

    public bool current => level == EndlessTowerSystem.Instance.nowLevel + 1;
}
