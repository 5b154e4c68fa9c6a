/*
 * Creates a confirmation window whose cell shows how much of the second material would be used.
 * Create opens the window, stores the caller's send action and then fills the cell and the text
 * for one hero. The OK button runs that action and closes the window, while the other two buttons
 * only close it.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>Asks whether the second material may make up what the first lacks for the weapon's next level.</summary>
public sealed class ExclusiveWeaponUpTipsUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(ExclusiveWeaponUpTipsUI);

    private Action send = () => { };

    public uint chooseRoleUid { get; private set; }

    /// <param name="send">Sends the request, through the window that waits for its answer.</param>
    public static ExclusiveWeaponUpTipsUI Create(uint heroUid, Action send)
    {
        var window = Windows.OpenNow(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes)
            .Get<ExclusiveWeaponUpTipsUI>();
        window.send = send;
        window.RefreshUI(heroUid);
        return window;
    }

    protected override void OnCreate()
    {
        OnClick("bg/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("bg/CancelBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("bg/OkBtn", OnClickOkBtn);
    }

    private void RefreshUI(uint heroUid)
    {
        chooseRoleUid = heroUid;
        // With no such hero, no next level or fewer than two materials, the template's own content
        // stays as it is.
        if (HeroSystem.Instance.GetHeroItem(heroUid) is not { } hero
            || ResBinData.Instance.GetExclusiveWeaponLevel(hero.ExclusiveWeaponId, hero.ExclusiveWeaponLevel + 1) is not { } next
            || next.ConsumeGoodsIds.Count < 2)
            return;

        uint first = next.ConsumeGoodsIds[0], second = next.ConsumeGoodsIds[1];
        var grid = Child("bg/GoodsGrid");
        grid.DestroyChildren();
        var cell = GoodsAvatarUnit.Creat(grid.Transform, second);
        // The second material covers only the shortfall of the first: with a cost of 30 and 18
        // held of the first, the cell shows 12.
        cell.SetGoodsNum(GoodsValUiType.Text, next.ConsumeCount - DataCenter.Instance.GetNumByGoodsId(first), 0);
        cell.Transform.LocalScale = Vector3.One * 0.9f;
        Child<LocalizationText>("bg/Content").SetLocalizationKeyAndParms(
            "ExclusiveWeapon_6", ResBinData.Instance.GetLanguage(ResBinData.Instance.GetGoodsById(second).Required().GoodsName));
    }

    private void OnClickOkBtn()
    {
        send();
        WindowCloseEvent();
    }
}
