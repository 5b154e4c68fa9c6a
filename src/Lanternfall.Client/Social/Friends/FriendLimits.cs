namespace Lanternfall.Social;

/// <summary>The friend limits of the design tables, read at each use.</summary>
public static class FriendLimits
{
    public static int Friends => Read("friendMaxListNum");

    public static int Applications => Read("friendMaxApplyListNum");

    public static int Blocked => Read("friendMaxBlackListNum");

    public static int CollectionsADay => Read("friendMaxCollectListNum");

    /// <summary>How many applications to borrow a hero may wait at once.</summary>
    public static int BorrowApplications => Read("roleBorrowApplyNum");

    private static int Read(string name) =>
        int.TryParse(ResBinData.Instance.GetDictionary(name), System.Globalization.CultureInfo.InvariantCulture, out var most) ? most : 0;
}
