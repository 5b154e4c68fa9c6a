/*
 * Adds the sign-in tables to ResBinData: days, activities, their UI rows, item states and awards.
 * Calls pass through the private signIn accessor to SignInLookups and come back unaltered.
 */
using System.Diagnostics.CodeAnalysis;
using Lanternfall.Tasks;

namespace Lanternfall.Config;

// Forwarders to SignInLookups, under the names that callers know.
[SuppressMessage("Naming", "CA1708", Justification = "Scripts know the two sign-in lookups that differ only in case.")]
public static class SignInForwarders
{
    extension(ResBinData data)
    {
        private SignInLookups signIn => data.Family<SignInLookups>();

        // Differs from GetActSignInById just in the case of the last letter, yet this one takes a
        // day and gives an ActSign7, while the other takes an activity id and gives an ActSignIn.
        // Both accept a uint, so check which one a call names.
        public ActSign7? GetActSignInByID(uint day) => data.signIn.GetActSignInByID(day);
        public ActSign7? GetLastActSignInItem() => data.signIn.GetLastActSignInItem();
        public int GetActSignInDayCount() => data.signIn.GetActSignInDayCount();
        public List<ActSign7> GetAllActSignIn() => data.signIn.GetAllActSignIn();
        public List<ActSignIn> GetAllActSignIns() => data.signIn.GetAllActSignIns();
        public ActSignIn? GetActSignInById(uint activityId) => data.signIn.GetActSignInById(activityId);
        public List<ActSignInUI> GetAllActSignInUIs() => data.signIn.GetAllActSignInUIs();
        public ActSignInUI? GetActSignInUIById(uint id) => data.signIn.GetActSignInUIById(id);
        public List<ActSignInItemState> GetAllActSignInItemStates() => data.signIn.GetAllActSignInItemStates();
        public ActSignInItemState? GetActSignInItemStateById(uint id) => data.signIn.GetActSignInItemStateById(id);
        public List<ActSignInAward> GetAllActSignInAwards() => data.signIn.GetAllActSignInAwards();
        public ActSignInAward? GetActSignInAwardById(uint id) => data.signIn.GetActSignInAwardById(id);
        // Returns the awards of one activity as a list that may itself be null.
        public IReadOnlyList<ActSignInAward>? GetActSignInAwardByActSignInId(uint activityId) =>
            data.signIn.GetActSignInAwardByActSignInId(activityId);
    }
}
