using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>
/// The automatic star-up: one row per plan, each with a toggle; the button starts the chain with the chosen ones. It stays
/// open while the chain runs and closes when the chain is complete.
/// </summary>
public sealed class UpStarLv_AutoUI : ShadedDialog
{
    private const string Path = "Prefabs/ExternalSystem/HeroWindows/HeroStar/UpStarLvUI_AutoUI";

    public List<HeroUpStarComPos> m_Heroes { get; private set; } = [];

    public static UpStarLv_AutoUI Create(List<HeroUpStarComPos> plans)
    {
        var popup = Open<UpStarLv_AutoUI>(Path, null);
        popup.SetMask(plans);
        return popup;
    }

    public void SetMask(List<HeroUpStarComPos> plans)
    {
        m_Heroes = plans;
        HeroSystem.Instance.StarUp.UpStarLvAutoList = plans;
        var content = Child("ScrollView/Viewport/Content");
        content.DestroyChildren();
        foreach (var (index, plan) in plans.Index())
            UpStarLv_AutoUnit.Create(content.Transform, index, plans.Count, plan);
    }

    protected override void OnCreate()
    {
        OnClick("Button", OnClickOK);
        Listen(HeroEvents.MSG_HERO_UPSTARAUTO_SUCCESS, DestroySelf);
    }

    private static void OnClickOK()
    {
        if (HeroSystem.Instance.StarUp.UpStarLvAutoList.Any(plan => plan.IsChoose))
            Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARAUTO);
        else
            MessageTips.CreateTips("UpStarLv_Tips_3");
    }
}
