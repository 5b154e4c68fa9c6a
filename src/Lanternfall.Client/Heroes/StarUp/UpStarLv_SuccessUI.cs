using System.Collections;
using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>
/// The end of a star-up, binding or release: the hero in its new form, its values before and after, and the exclusive weapon
/// that the new star opens. The back button waits a second so that the popup is seen; its buttons close it at any time.
/// </summary>
public sealed class UpStarLv_SuccessUI : WindowComponent
{
    private const uint ShowSound = 3006;
    private const uint StarSize = 80;
    private const float EffectScale = 2;
    private const float GuardSeconds = 1;
    private const float GoodsDelay = 1;
    private const float WeaponScale = 0.65f;
    private const string EffectFolder = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_scene/";
    private const string Info = "UICanvas/UINode/HeroInfoGrid";
    private const string Weapon = Info + "/UpLockWeapon";

    private static readonly Dictionary<UpStarUIType, (string Quit, string Again, string Banner)> Captions = new()
    {
        [UpStarUIType.UpStar] = ("HeroSystem_UpStar", "HeroSystem_Continue", "UpStarLv_Success"),
        [UpStarUIType.LinkBind] = ("AlienRidido_1", "OK", "UpStarLv_LinkBound"),
        [UpStarUIType.LinkRelieve] = ("AlienRidido_2", "OK", "UpStarLv_Released"),
    };

    private bool isCanClose = true;
    private float boardHeight;

    public bool IsCanClose => isCanClose;

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static void Create(uint heroId, UpStarUIType uIType) => Windows.Open(
        WindowType.HeroEvolveSuccessUI, MainSceneManager.Instance.frontNode, opened: window =>
            window.Get<UpStarLv_SuccessUI>().Show(uIType));

    /// <summary>As a star-up's popup, and then what the spent heroes gave back.</summary>
    public static void CreateGoods(uint heroId, List<uint> ids, List<int> num) => Windows.Open(
        WindowType.HeroEvolveSuccessUI, MainSceneManager.Instance.frontNode, opened: window =>
        {
            var popup = window.Get<UpStarLv_SuccessUI>();
            popup.Show(UpStarUIType.UpStar);
            popup.StartRoutine(ShowGoods(ids, num));
        });

    public override bool CanWindowClose() => isCanClose;

    // The star-up window was hidden when the star-up landed: it catches up now, and gets its own way out back.
    public override void WindowCloseEvent()
    {
        base.WindowCloseEvent();
        Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARLV_SUCCESS);
        Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARMAINUI_CANCLOSE, true);
    }

    protected override void OnCreate()
    {
        OnClick("UICanvas/QuitBtnGrid/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick($"{Info}/AgainBtn", WindowCloseEvent);
        boardHeight = Child(Info).RectTransform.Height;
    }

    protected override void OnStart()
    {
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, GuideDefine.GuideTopUIType.UpStarLvUI_Success);
        isCanClose = false;
        StartRoutine(Guard());
    }

    private IEnumerator Guard()
    {
        yield return Wait.RealSeconds(GuardSeconds);
        isCanClose = true;
    }

    private static IEnumerator ShowGoods(List<uint> ids, List<int> num)
    {
        yield return Wait.Seconds(GoodsDelay);
        GoodsComposeGetUI.Create(GetGoodsType.GOODS, ids, num);
    }

    // Before and after are the pair that the last preview left; the cache may already hold the hero's new record.
    private void Show(UpStarUIType type)
    {
        if (Captions.TryGetValue(type, out var captions))
        {
            Child<LocalizationText>("UICanvas/QuitBtnGrid/Text").SetLocalizationKey(captions.Quit);
            Child<LocalizationText>($"{Info}/AgainBtn/Text").SetLocalizationKey(captions.Again);
            Child<LocalizationText>($"{Info}/Image/Text").SetLocalizationKey(captions.Banner);
        }

        if (Heroes.StarUp.CurUpStarHero is not { } before || Heroes.StarUp.TarUpStarHero is not { } after)
            return;

        AudioManager.Instance.PlayAudioInUISoundResource(ShowSound);
        Child<LocalizationText>($"{Info}/HeroNameGrid/NameText").SetLocalizationKey(before.HeroName);
        HeroSystemUtility.CreateCampType((int)before.HeroCampType, Child<Image>($"{Info}/HeroNameGrid/CampImage"));
        HeroSystemUtility.CreatStat(Child($"{Info}/StarLvGrid/CurStarLvGrid").Transform, before.HeroStarLevel, StarSize);
        HeroSystemUtility.CreatStat(Child($"{Info}/StarLvGrid/TargetStarLvGrid").Transform, after.HeroStarLevel, StarSize);
        ShowValue(1, $"{before.HeroLevel}/{before.HeroMaxLevel}", $"{after.HeroLevel}/{after.HeroMaxLevel}", after.HeroLevel, before.HeroLevel);
        ShowValue(2, $"{before.HeroHp}", $"{after.HeroHp}", after.HeroHp, before.HeroHp);
        ShowValue(3, $"{before.HeroAttack}", $"{after.HeroAttack}", after.HeroAttack, before.HeroAttack);
        ShowValue(4, $"{before.HeroArmor}", $"{after.HeroArmor}", after.HeroArmor, before.HeroArmor);
        ShowValue(5, $"{before.HeroSpeed}", $"{after.HeroSpeed}", after.HeroSpeed, before.HeroSpeed);

        var effect = ResourceSystem.Instance.Instantiate(EffectFolder + StarUpShowRules.StarBand(after.HeroStarLevel), Child("EffectGrid").Transform);
        effect.Transform.LocalScale = new Vector3(EffectScale);
        var role = ResBinData.Instance.GetRoleById(after.HeroTableId).Required();
        Child<HeroModelStand>("RoleGrid").Show(role, after.HeroStarLevel, UtilityModel.ModelShowType.ATLAS, stand: false);
        FitBoard(OpensWeapon(after));
        StartRoutine(UnlockWeapon(after));
    }

    // The board keeps the weapon's row only for the star that opens it, so that no empty band is left below the values.
    private void FitBoard(bool withWeapon) =>
        Child(Info).RectTransform.Height = withWeapon ? boardHeight : boardHeight - Child(Weapon).RectTransform.Height;

    private static bool OpensWeapon(HeroItem hero) =>
        hero is { ExclusiveWeaponId: not 0, ExclusiveWeaponState: ExclusiveWeaponState.Open }
        && hero.HeroStarLevel == Heroes.ActivateRoleExclusiveWeaponStarLevel;

    private void ShowValue(int row, string before, string after, long afterValue, long beforeValue)
    {
        var path = $"{Info}/TipsHeroInfo/ChangeInfo_{row}";
        Child<Text>($"{path}/CurInfoNum").Value = before;
        Child<Text>($"{path}/TargetInfoNum").Value = StarUpShowRules.Compared(after, afterValue, beforeValue);
    }

    // The star that opens the hero's exclusive weapon shows it coming out of its lock.
    private IEnumerator UnlockWeapon(HeroItem hero)
    {
        yield return Wait.Seconds(0.5f);
        var weapon = Child(Weapon);
        weapon.SetActive(false);
        if (!OpensWeapon(hero))
            yield break;

        weapon.SetActive(true);
        var padlock = weapon.Child("Lock");
        padlock.SetActive(true);
        yield return Wait.Seconds(1);
        padlock.SetActive(false);
        yield return Wait.Seconds(0.2f);
        var grid = weapon.Child("Grid");
        grid.DestroyChildren();
        EquipAvatarUnit.CreateWeapon(grid.Transform, hero.ExclusiveWeaponId, hero.ExclusiveWeaponLevel);
        grid.Transform.LocalScale = new Vector3(WeaponScale);
        var name = weapon.Child<Text>("Name");
        yield return Wait.Seconds(0.5f);
        if (ResBinData.Instance.GetGoodsById(hero.ExclusiveWeaponId) is { } goods)
            name.Value = GoodsDisplay.GetGoodsName(goods.GoodsName, ResBinData.Instance.GetExclusiveWeaponQuality(hero.ExclusiveWeaponLevel));
    }
}
