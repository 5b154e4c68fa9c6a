namespace Lanternfall.Economy;

/// <summary>Lists the heroes of one camp that a pool lets the player wish for; a pick is sent and the list closes.</summary>
public sealed class LotteryWishRoleUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/Lottery/LotteryWishRoleUI";

    private uint poolId;
    private CAMP_TYPE camp;

    public static void Create(uint poolId, CAMP_TYPE camp) =>
        Windows.OpenNow<LotteryWishRoleUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes).Show(poolId, camp);

    protected override void OnCreate()
    {
        OnClick("board/closeBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("shade", WindowCloseEvent, ClickSound.Close);
    }

    private void Show(uint pool, CAMP_TYPE heroCamp)
    {
        (poolId, camp) = (pool, heroCamp);
        Child<LocalizationText>("board/title").SetLocalizationKeyAndParm(
            "LotteryRole_Choose", ResBinData.Instance.GetLanguage($"CampType_{(uint)heroCamp}"));
        var content = Child("board/Content").Transform;
        foreach (var roleId in ResBinData.Instance.GetLotteryWishRole(pool, (uint)heroCamp) ?? [])
        {
            if (ResBinData.Instance.GetRoleById(roleId) is not { } row)
            {
                Log.Error($"卡池>>{pool}--阵营>>{(uint)heroCamp}--没有选择的龙,请检查表格");
                continue;
            }

            var data = new IconData().InitAsRidido(
                roleId, row.InitStar, new IconSystem.Stars().InitAsHero(row.InitStar), new IconSystem.Camp { CampType = heroCamp });
            IconSystem.Instance.GetIcon(data, content, (icon, _) => Choose(roleId, ScreenPointOf(icon))).Refresh();
        }
    }

    private uint WishedHero() =>
        DrawCardSystem.Instance.DrawCardInfo.TryGetValue(poolId, out var pool)
            ? pool.WishRole.FirstOrDefault(hero => ResBinData.Instance.GetRoleById(hero)?.CampType == (int)camp)
            : 0;

    private static Vector3 ScreenPointOf(Icon icon) => UISpace.WorldToScreen(UISpace.CameraOf(icon.Transform), icon.Transform.Position).WithZ();

    // The pick's icon flies from here into the slot, while the wish goes to the server.
    private void Choose(uint roleId, Vector3 iconPosition)
    {
        // The hero already wished for in this camp is no change, and costs none of the day's changes.
        if (roleId == WishedHero())
            return;
        Messenger.Broadcast(MSG_DEFINE.MSG_DRAWCARD_SETWISHROLE_UI, new LotteryStruct.LotteryWishChooseData(poolId, roleId, camp, iconPosition));
        Messenger.Broadcast(MSG_DEFINE.MSG_DRAWCARD_SETWISHROLE, poolId, roleId, camp);
        WindowCloseEvent();
    }
}
