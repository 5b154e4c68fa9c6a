using Lanternfall.Dungeon;
using Lanternfall.Story;

namespace Lanternfall.Config;

// Progress in the story chapters, and which of them is being played.
public sealed partial class DataCenter
{
    public const int UnvisitedRemainSec = 999999;

    private const int CheckpointTypeWithoutRecord = 2;

    /// <summary>Chapter records by the id of their map.</summary>
    public OrderedDictionary<uint, CheckpointUnit> checkpoints { get; } = [];

    public int CurLevelId { get; set; }

    /// <summary>The text key of the current chapter's name.</summary>
    public string CurLevelName { get; set; } = "";

    /// <summary>A chapter was left with its progress kept, and no chapter result has been shown since.</summary>
    public bool m_isSavedChapter { get; set; }

    public bool m_isInEndlessBattle { get; set; }

    public bool m_isQuitFromBattleScene { get; set; }

    /// <summary>Seconds to the next stamina point as last reported; 0 when none is due.</summary>
    public uint m_nextStrenthRecoverTime { get; set; }

    public bool GetCheckPointComplete(uint id) => checkpoints.TryGetValue(id, out var record) && record.Complete;

    public void SetCheckPointComplete(uint id)
    {
        checkpoints.TryAdd(id, new CheckpointUnit { RemainSec = int.MaxValue });
        checkpoints[id].Complete = true;
    }

    /// <summary>Takes over the given records and keeps the others.</summary>
    public void SycnCheckPointState(IEnumerable<KeyValuePair<uint, CheckpointUnit>> records)
    {
        StoreCheckpoints(records);
        StoryLineSystem.Instance.InitTimeUp();
        SacredGroundSystem.Instance.ResetSacredGroundRemainTime();
    }

    private void ResetCheckpoints(IEnumerable<KeyValuePair<uint, CheckpointUnit>> records)
    {
        checkpoints.Clear();
        StoreCheckpoints(records);
        foreach (var map in ResBinData.Instance.GetAllMapInfo().Where(map => map.CheckpointType != CheckpointTypeWithoutRecord))
            checkpoints.TryAdd((uint)map.Id, new CheckpointUnit { RemainSec = UnvisitedRemainSec });

        StoryLineSystem.Instance.InitTimeUp();
    }

    private void StoreCheckpoints(IEnumerable<KeyValuePair<uint, CheckpointUnit>> records)
    {
        foreach (var (id, record) in records)
            checkpoints[id] = record;
    }
}
