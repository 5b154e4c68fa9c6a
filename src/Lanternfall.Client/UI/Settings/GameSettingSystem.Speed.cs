/*
 * Sets Time.Scale from a table of speeds that is read after login. LoadBattleSpeed also fetches
 * the stored index but leaves Time.Scale alone until ResetGameTimeScaleToSetting or a setter runs.
 * The temporary, one and zero variants don't touch the kept choice, so that reset can return to
 * it.
 */
namespace Lanternfall.UI;

// The battle speed, which each player on each server chooses for themselves.
public sealed partial class GameSettingSystem
{
    private float[] _allSpeedValve = [];

    public int BattleTimeScaleIndex { get; private set; }

    private static string BattleSpeedKey => $"CombatTimeScale:{DataCenter.Instance.serverId}:{DataCenter.Instance.userID}";

    /// <summary>Applies a speed and keeps it as the player's choice.</summary>
    public void SetGameTimeScale(int speedIndex)
    {
        TemporarySetGameTimeScale(speedIndex);
        BattleTimeScaleIndex = speedIndex;
        Utility.SetLocalData(BattleSpeedKey, speedIndex);
    }

    public void TemporarySetGameTimeScale(int speedIndex)
    {
        // Cast to uint, -1 becomes 4294967295, so one comparison rejects negative and too large
        // indices alike. Before the table is loaded it is empty, and any index only logs the
        // error.
        if ((uint)speedIndex < _allSpeedValve.Length)
            Time.Scale = _allSpeedValve[speedIndex];
        else
            Log.Error("设置倍速Index越界");
    }

    public void ResetGameTimeScaleToSetting() => TemporarySetGameTimeScale(BattleTimeScaleIndex);

    public void ResetGameTimeScaleToOne() => Time.Scale = 1;

    public void ResetGameTimeScaleToZero() => Time.Scale = 0;

    private void LoadBattleSpeed()
    {
        _allSpeedValve = Cell.Numbers<float>(ResBinData.Instance.GetDictionary("combatLevelSpeed"));
        BattleTimeScaleIndex = Utility.GetLocalDate(BattleSpeedKey);
    }
}
