namespace Lanternfall.Heroes;

/// <summary>The dialog that sells the next package of roster slots.</summary>
public static class RosterSlots
{
    /// <param name="offerKey">A text with places for the currency's picture, the price and the number of slots.</param>
    public static void Offer(string offerKey)
    {
        var tables = ResBinData.Instance;
        string text = tables.GetRoleGridById(HeroSystem.Instance.BuyId + 1) is { } package
            ? tables.GetLanguage(offerKey, "<sprite=0>", Highlight(package.CostVal), Highlight(package.AddNum))
            : tables.GetLanguage("Hatch-5");
        var dialog = MessageDlg.CreateYesNoValidation(
            text, confirmEvent: HeroSystem.Instance.UpHeroMaxVal,
            cancelName: "CANCEL", confirmName: "OK");
        dialog.SetTitle(tables.GetLanguage("Tips-1"));
    }

    // Darker than the usual amber, because it stands on parchment.
    private static string Highlight(uint number) => $"<color=#B8560A>{NumberFormat.FormatGoodsNum(number)}</color>";
}
