/*
 * Lets callers reach the activity tables through ResBinData alone. A call runs straight into the
 * method of the same name on activities, with its arguments unchanged, and the result comes back
 * as it is, so filtering and the treatment of unknown ids are decided there. The signatures carry
 * the contract: a return type with ? must be checked for null, while a List return type promises a
 * list.
 */
namespace Lanternfall.Config;

// Forwarders to ActivityLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public List<ActTitle> GetAllActTitle() => activities.GetAllActTitle();
    public List<ActType> GetAllActType() => activities.GetAllActType();
    public ActType? GetActTypeByID(uint id) => activities.GetActTypeByID(id);
    public List<ActExchange> GetAllActExchange() => activities.GetAllActExchange();
    public List<ActLevelUp> GetAllActLevelUp() => activities.GetAllActLevelUp();
    public List<ActNoviceLogin> GetAllActNoviceLogin() => activities.GetAllActNoviceLogin();
    public ActNoviceLogin? GetActNoviceLoginByDays(uint day) => activities.GetActNoviceLoginByDays(day);
    public List<ActNoviceTask> GetAllActNoviceTask() => activities.GetAllActNoviceTask();
    public ActNoviceTask? GetActNoviceTaskByDays(uint day) => activities.GetActNoviceTaskByDays(day);
    /// <summary>
    /// Returned as a read-only dictionary keyed by uint, so callers can look up or enumerate but
    /// not add entries; its indexer throws on a missing key, so use TryGetValue when the key is
    /// uncertain.
    /// </summary>
    public IReadOnlyDictionary<uint, ActNoviceSprint> GetActNoviceSprint() => activities.GetActNoviceSprint();
    public List<ActAll> GetActAlls() => activities.GetActAlls();
    public ActAll? GetActAllById(uint id) => activities.GetActAllById(id);
    /// <summary>
    /// Leaving out the argument passes 0, so GetActActiveAwards() and GetActActiveAwards(0) are the
    /// same call. C# copies a default into the calling code, so callers must be recompiled if it
    /// changes.
    /// </summary>
    public List<ActActiveAward> GetActActiveAwards(uint activityId = 0) => activities.GetActActiveAwards(activityId);
    public ActActiveAward? GetActActiveAwardById(uint id) => activities.GetActActiveAwardById(id);
    public List<ActExchange2> GetActExchange2s(uint activityId = 0) => activities.GetActExchange2s(activityId);
    public ActExchange2? GetActExchange2ById(uint id) => activities.GetActExchange2ById(id);
    public List<ActPointGain> GetActPointGains() => activities.GetActPointGains();
    public List<ActPointGain> GetActPointGainsDisplay(uint displayPos) => activities.GetActPointGainsDisplay(displayPos);
    public ActPointGain? GetActPointGain(uint id) => activities.GetActPointGain(id);
    public List<ActPointRank> GetActPointRanks() => activities.GetActPointRanks();
}
