namespace Lanternfall.Economy;

/// <summary>
/// The camp pools open to the player today and the one that the camp page draws from, which is kept for the player between
/// sessions while it stays open.
/// </summary>
internal sealed class LotteryCampChoice
{
    private string saveKey = "";

    public uint Current { get; private set; }

    public uint Next { get; private set; }

    public List<uint> OpenIds { get; } = [];

    /// <summary>Forgets the last player's camps; the choice is then kept under this player's name.</summary>
    public void Reset(string player)
    {
        OpenIds.Clear();
        Next = 0;
        saveKey = $"CampSave_{player}";
    }

    /// <summary>Until the server answers, the first camp pool is the current one.</summary>
    public void Default() => Current = DrawCardSystem.FirstCampPool;

    /// <summary>Takes the server's open camps; the saved choice stays current while it is among them.</summary>
    public void Take(ScLottery reply)
    {
        OpenIds.Clear();
        OpenIds.AddRange(reply.OpenCampLotteryId);
        OpenIds.Add(reply.CampLotteryId);
        Next = reply.NextCampLotteryId;
        var saved = (uint)Settings.GetInt(saveKey);
        Current = saved != 0 && OpenIds.Contains(saved) ? saved : reply.CampLotteryId;
    }

    /// <summary>Makes a camp pool current: at once when it is open already, else once the server has opened it for its price.</summary>
    public void Change(uint poolId)
    {
        if (OpenIds.Contains(poolId))
        {
            Chosen(poolId);
            return;
        }

        Server.Send(MSG_CMD.GameOpenCampLotteryId, new CsLottery { Id = poolId }, _ =>
        {
            OpenIds.Add(poolId);
            Chosen(poolId);
        });
    }

    private void Chosen(uint poolId)
    {
        Current = poolId;
        Settings.SetInt(saveKey, (int)poolId);
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS);
    }
}
