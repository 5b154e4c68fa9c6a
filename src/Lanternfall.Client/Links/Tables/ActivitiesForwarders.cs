/*
 * Lets callers ask ResBinData itself for activity tables, through extension members that pass each
 * call to the ActivityLookups family with the same arguments and result. No data is kept or
 * filtered here, so a change to how a row is found belongs in ActivityLookups. A new lookup needs
 * its method there first and then a line here.
 */
using Lanternfall.Tasks;

namespace Lanternfall.Config;

// Forwarders to ActivityLookups, under the names that callers know.
public static class ActivitiesForwarders
{
    extension(ResBinData data)
    {
        // Asks data for the family again on each call, so nothing is cached here that could go
        // stale. It is private, which keeps the family itself out of callers' sight.
        private ActivityLookups activities => data.Family<ActivityLookups>();

        public List<ActTitle> GetAllActTitle() => data.activities.GetAllActTitle();
        public List<ActType> GetAllActType() => data.activities.GetAllActType();
        // The nullable result is passed on as it is, so callers have to handle an id without a
        // row.
        public ActType? GetActTypeByID(uint id) => data.activities.GetActTypeByID(id);
        public List<ActExchange> GetAllActExchange() => data.activities.GetAllActExchange();
        public List<ActLevelUp> GetAllActLevelUp() => data.activities.GetAllActLevelUp();
        public List<ActNoviceLogin> GetAllActNoviceLogin() => data.activities.GetAllActNoviceLogin();
        public ActNoviceLogin? GetActNoviceLoginByDays(uint day) => data.activities.GetActNoviceLoginByDays(day);
        public List<ActNoviceTask> GetAllActNoviceTask() => data.activities.GetAllActNoviceTask();
        public ActNoviceTask? GetActNoviceTaskByDays(uint day) => data.activities.GetActNoviceTaskByDays(day);
        public IReadOnlyDictionary<uint, ActNoviceSprint> GetActNoviceSprint() => data.activities.GetActNoviceSprint();
        public List<ActAll> GetActAlls() => data.activities.GetActAlls();
        public ActAll? GetActAllById(uint id) => data.activities.GetActAllById(id);
        // The default is filled in at the caller, so a call without an argument passes an explicit
        // 0 on to ActivityLookups.
        public List<ActActiveAward> GetActActiveAwards(uint activityId = 0) => data.activities.GetActActiveAwards(activityId);
        public ActActiveAward? GetActActiveAwardById(uint id) => data.activities.GetActActiveAwardById(id);
        public List<ActExchange2> GetActExchange2s(uint activityId = 0) => data.activities.GetActExchange2s(activityId);
        public ActExchange2? GetActExchange2ById(uint id) => data.activities.GetActExchange2ById(id);
        public List<ActPointGain> GetActPointGains() => data.activities.GetActPointGains();
        public List<ActPointGain> GetActPointGainsDisplay(uint displayPos) => data.activities.GetActPointGainsDisplay(displayPos);
        public ActPointGain? GetActPointGain(uint id) => data.activities.GetActPointGain(id);
        public List<ActPointRank> GetActPointRanks() => data.activities.GetActPointRanks();
    }
}
