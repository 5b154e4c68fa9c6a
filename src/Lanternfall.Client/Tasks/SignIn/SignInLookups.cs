/*
 * Answers queries on the sign-in tables, which the base class holds by type. Apart from the awards
 * of one activity, which come from an index filled when their table loads, each lookup reads its
 * table anew and scans it in row order. A single-row lookup gives the first match, or null when no
 * row fits.
 */
using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Tasks;

// The seven-day sign-in and the sign-in activities.
[SuppressMessage("Naming", "CA1708", Justification = "Scripts know the two sign-in lookups that differ only in case.")]
public sealed class SignInLookups : FeatureTableLookups
{
    /// <summary>
    /// Keyed by SignActId, the activity an award belongs to, not by the award's own Id.
    /// </summary>
    private readonly Dictionary<uint, List<ActSignInAward>> mActSignInIdToAwardListDictionary = [];

    public SignInLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<ActSignInAwardArray>(LoadActSignInAward);
    }

    /// <summary>
    /// Differs from GetActSignInById by more than case: this one matches the Id of a seven-day row,
    /// that one the ActivityId of an activity row.
    /// </summary>
    public ActSign7? GetActSignInByID(uint day) => Table<ActSign7Array>().Items.FirstOrDefault(row => row.Id == day);

    /// <summary>
    /// Last in table order, which need not be the highest Id, since the seventh day may be numbered
    /// 0.
    /// </summary>
    public ActSign7? GetLastActSignInItem() => Table<ActSign7Array>().Items.LastOrDefault();

    public int GetActSignInDayCount() => Table<ActSign7Array>().Items.Count;

    public List<ActSign7> GetAllActSignIn() => [.. Table<ActSign7Array>().Items];

    public List<ActSignIn> GetAllActSignIns() => [.. Table<ActSignInArray>().Items];

    public ActSignIn? GetActSignInById(uint activityId) =>
        Table<ActSignInArray>().Items.FirstOrDefault(row => row.ActivityId == activityId);

    public List<ActSignInUI> GetAllActSignInUIs() => [.. Table<ActSignInUIArray>().Items];

    public ActSignInUI? GetActSignInUIById(uint id) => Table<ActSignInUIArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<ActSignInItemState> GetAllActSignInItemStates() => [.. Table<ActSignInItemStateArray>().Items];

    public ActSignInItemState? GetActSignInItemStateById(uint id) =>
        Table<ActSignInItemStateArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<ActSignInAward> GetAllActSignInAwards() => [.. Table<ActSignInAwardArray>().Items];

    public ActSignInAward? GetActSignInAwardById(uint id) =>
        Table<ActSignInAwardArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>
    /// Null, not an empty list, for an activity without awards.
    /// </summary>
    public IReadOnlyList<ActSignInAward>? GetActSignInAwardByActSignInId(uint activityId) =>
        mActSignInIdToAwardListDictionary.GetValueOrDefault(activityId);

    private void LoadActSignInAward(ActSignInAwardArray table) =>
        mActSignInIdToAwardListDictionary.AddGrouped(table.Items, row => row.SignActId);
}
