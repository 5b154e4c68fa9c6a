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

    // The value comes from the gift service's map of the levels' privileges, with rates shown in percent and times in hours.
    private static string? ValueOf(RechargeVip row, string key)
    {
        var gifts = GiftSystem.Instance.Tabs;
        if (gifts.VipLevelToVipDis.Count == 0)
            gifts.RefreshActDiamondGift();
        if (gifts.VipLevelToVipDis.GetValueOrDefault(row.Level)?.GetValueOrDefault(key) is not { } value)
            return null;
        return key switch
        {
            "VIP-2" or "VIP-3" => $"{Cell.Number<float>(value) / HundredthsPerPercent}",
            "VIP-8" => $"{Cell.Number<float>(value) / TimeSpan.SecondsPerHour}",
            _ => value,
        };
    }
}
