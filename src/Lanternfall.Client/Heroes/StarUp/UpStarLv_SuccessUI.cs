using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>The hero with its new star, and whatever the spent heroes gave back.</summary>
public sealed class UpStarLv_SuccessUI : WindowComponent
{
    private static readonly Dictionary<UpStarUIType, string> Titles = new()
    {
        [UpStarUIType.UpStarLv] = "UpStarLv_Success",
        [UpStarUIType.LinkBind] = "UpStarLv_LinkBound",
        [UpStarUIType.LinkRelieve] = "UpStarLv_Released",
    };

    public static void Create(uint heroId, List<uint> ids, List<int> counts, UpStarUIType type = UpStarUIType.UpStarLv) =>
        Windows.Open(
            WindowType.HeroEvolveSuccessUI,
            MainSceneManager.Instance.frontNode,
            MainSceneManager.DialogType.PopDialog,
            window =>
            {
                var popup = window.Get<UpStarLv_SuccessUI>();
                popup.Child<LocalizationText>("board/title").SetLocalizationKey(Titles[type]);
                popup.Show(heroId, ids, counts);
            });

    // The star-up window was hidden when the star-up landed: it catches up now, and gets its own way out back.
    public override void WindowCloseEvent()
    {
        base.WindowCloseEvent();
        Messenger.Broadcast(MSG_DEFINE.MSG_HERO_UPSTARLV_SUCCESS);
        Messenger.Broadcast(MSG_DEFINE.MSG_HERO_UPSTARMAINUI_CANCLOSE, true);
    }

    protected override void OnCreate()
    {
        OnClick("board/OkBtn", WindowCloseEvent);
        OnClick("board/closeBtn", WindowCloseEvent, ClickSound.Close);
    }

    private void Show(uint heroId, List<uint> ids, List<int> counts)
    {
        if (HeroSystem.Instance.GetHeroItem(heroId) is { } hero)
        {
            HeroAvatarUnit_2.Create(hero, Child("board/RoleGrid").Transform);
            Child<LocalizationText>("board/Name").SetLocalizationKey(hero.HeroName);
        }

        Child("board/ReturnedTitle").SetActive(ids.Count > 0);
        var goods = Child("board/GoodsGrid").Transform;
        foreach (var (id, count) in ids.Zip(counts))
            GoodsAvatarUnit.CreateInspectable(goods, id, count);
    }
}
