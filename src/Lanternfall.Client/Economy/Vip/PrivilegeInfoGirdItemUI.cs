namespace Lanternfall.Economy;

/// <summary>One privilege of a VIP level. A new one is written in gold, and a value that has changed in green.</summary>
public sealed class PrivilegeInfoGirdItemUI : Component
{
    private const string NewAtThisLevel = "0";
    private const float HundredthsPerPercent = 100;

    public void RefreshPrivilegeInfoItemUI(RechargeVip? rechaVipLast, RechargeVip rechaVip, int wrapindex)
    {
        string key = rechaVip.VipDis[wrapindex];
        bool isNew = rechaVip.VipDisType[wrapindex] == NewAtThisLevel;
        Child("newVipDisType").SetActive(isNew);
        Child("oldIVipDisType").SetActive(!isNew);

        string? value = ValueOf(rechaVip, key);
        SetActive(value != null);
        if (value == null)
            return;

        bool unchanged = !isNew && rechaVipLast != null && ValueOf(rechaVipLast, key) == value;
        string line = ResBinData.Instance.GetLanguage(key, unchanged ? value : $"<color=#92F500>{value}</color>");
        Child<Text>("vipDisText").Value = isNew ? $"<color=#FBC822>{line}</color>" : line;
    }

    // A line without a column of its own takes the next of the row's privilege values.
    private static string? ValueOf(RechargeVip row, string key)
    {
        if (!row.VipDis.Contains(key))
            return null;
        if (OwnValue(row, key) is { } own)
            return own;

        int index = row.VipDis.TakeWhile(earlier => earlier != key).Count(earlier => OwnValue(row, earlier) == null);
        return (key, row.PrivilegeVal.ElementAtOrDefault(index)) switch
        {
            ("VIP-2" or "VIP-3", { } rate) => $"{Cell.Number<float>(rate) / HundredthsPerPercent}",
            ("VIP-8", { } seconds) => $"{Cell.Number<float>(seconds) / TimeSpan.SecondsPerHour}",
            (_, var plain) => plain,
        };
    }

    private static string? OwnValue(RechargeVip row, string key) => key switch
    {
        "VIP-1" => $"{row.RoleHatchNum}",
        "VIP-7" => $"{row.AfkDaySpeedUpNum}",
        "VIP-10" or "VIP-11" => "",
        _ => null,
    };
}
