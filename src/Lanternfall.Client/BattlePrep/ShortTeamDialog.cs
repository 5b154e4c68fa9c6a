namespace Lanternfall.BattlePrep;

/// <summary>Asks whether to fight with free positions that could still be filled.</summary>
internal static class ShortTeamDialog
{
    public static void Ask(Transform? parent, Action fight) =>
        MessageDlg.CreateYesNoValidation(ResBinData.Instance.GetLanguage("Tips_underplay"), parent, fight, null, "CANCEL", "OK");
}
