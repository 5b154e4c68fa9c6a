/*
 * Forwards two families of sign-in lookups to signIn: the ActSign7 rows, reached by day, and the
 * ActSignIn rows with their UI, item state and award tables, reached by id. Their method names are
 * close, so check the return type when picking one.
 */
namespace Lanternfall.Config;

// Forwarders to SignInLookups, under the names that callers know.
public sealed partial class ResBinData
{
    /// <summary>
    /// Takes a day and returns an ActSign7. GetActSignInById differs in name only by the case of
    /// its last letter, but takes an activity id and returns an ActSignIn.
    /// </summary>
    public ActSign7? GetActSignInByID(uint day) => signIn.GetActSignInByID(day);
    public ActSign7? GetLastActSignInItem() => signIn.GetLastActSignInItem();
    public int GetActSignInDayCount() => signIn.GetActSignInDayCount();
    public List<ActSign7> GetAllActSignIn() => signIn.GetAllActSignIn();
    public List<ActSignIn> GetAllActSignIns() => signIn.GetAllActSignIns();
    public ActSignIn? GetActSignInById(uint activityId) => signIn.GetActSignInById(activityId);
    public List<ActSignInUI> GetAllActSignInUIs() => signIn.GetAllActSignInUIs();
    public ActSignInUI? GetActSignInUIById(uint id) => signIn.GetActSignInUIById(id);
    public List<ActSignInItemState> GetAllActSignInItemStates() => signIn.GetAllActSignInItemStates();
    public ActSignInItemState? GetActSignInItemStateById(uint id) => signIn.GetActSignInItemStateById(id);
    public List<ActSignInAward> GetAllActSignInAwards() => signIn.GetAllActSignInAwards();
    public ActSignInAward? GetActSignInAwardById(uint id) => signIn.GetActSignInAwardById(id);
    /// <summary>
    /// Takes the activity's id and returns its awards as a list that may be null;
    /// GetActSignInAwardById takes an award's own id and returns one row.
    /// </summary>
    public IReadOnlyList<ActSignInAward>? GetActSignInAwardByActSignInId(uint activityId) =>
        signIn.GetActSignInAwardByActSignInId(activityId);
}
