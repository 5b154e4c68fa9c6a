/*
 * Previews a link hero's binding, sends it, and leads on to the success popup. InitData compares
 * the two records held in StarUp, CurUpStarHero and TarUpStarHero, which must both be there before
 * the window opens. The bind button runs Bind, whose request ends in Bound; from there ShowSuccess
 * follows at once, or after the evolve animation if the form changes. IsCanClose bars closing from
 * the request until the success popup takes over, and the CANCLOSE message passes the same state
 * on to its listeners.
 */
using System.Collections;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>
/// The link hero now and as the server says it will be when bound, with the bind button. A binding that changes the hero's
/// form plays the evolve animation before the success popup.
/// </summary>
public sealed class UpStarLv_BindModelUI : WindowComponent
{
    private const uint EvolveSound = 6006;
    private const float EvolveDelay = 0.4f;
    private const uint StarSize = 80;
    private const uint LeastTipsQuality = 2;
    private const string Costs = "UICanvas/StarUpCostUI";

    private Button bindBtn = null!;
    private bool IsCanClose = true;

    public uint m_LinkRoleUid { get; private set; }

    public uint m_BindRoleUid { get; private set; }

    /// <summary>
    /// Set only when InitData finds both records. This and targetModelStar are star levels, not
    /// positions in the form list; UpStarLv_Evolve turns them into forms.
    /// </summary>
    public uint nowModelStar { get; private set; }

    public uint targetModelStar { get; private set; }

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static void Create(uint linkRoleUid, uint bindRoleUid) => Windows.Open(
        WindowType.HeroLinkBindModelUI, MainSceneManager.Instance.frontNode, opened: window =>
            window.Get<UpStarLv_BindModelUI>().InitData(linkRoleUid, bindRoleUid));

    public override bool CanWindowClose() => IsCanClose;

    /// <summary>
    /// Listeners are told that they can close again only when this window is left in the ordinary
    /// way. During a bind the flag is false and no such message goes out.
    /// </summary>
    public override void WindowCloseEvent()
    {
        if (IsCanClose)
            Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARMAINUI_CANCLOSE, true);
        base.WindowCloseEvent();
    }

    public void InitData(uint linkRoleUid, uint bindRoleUid)
    {
        (m_LinkRoleUid, m_BindRoleUid) = (linkRoleUid, bindRoleUid);
        Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARMAINUI_CANCLOSE, false);
        // If either record is missing, the ids are already stored and the false message is already
        // sent, but models, stats and stars are left unfilled.
        if (Heroes.StarUp.CurUpStarHero is not { } now || Heroes.StarUp.TarUpStarHero is not { } after)
            return;

        // Binding changes the stars, not the kind of hero, so one role row serves both models.
        var role = ResBinData.Instance.GetRoleById(now.HeroTableId).Required();
        Child<HeroModelStand>("RoleGrid_1").Show(role, now.HeroStarLevel, UtilityModel.ModelShowType.UpStar_Left, stand: true);
        Child<HeroModelStand>("RoleGrid_2").Show(role, after.HeroStarLevel, UtilityModel.ModelShowType.UpStar_Right, stand: true);
        ShowStat("Fight", now.HeroFighting, after.HeroFighting);
        ShowStat("Level", $"{now.HeroLevel}/{now.HeroMaxLevel}", $"{after.HeroLevel}/{after.HeroMaxLevel}");
        ShowStat("Attack", now.HeroAttack, after.HeroAttack);
        ShowStat("Hp", now.HeroHp, after.HeroHp);
        HeroSystemUtility.CreatStat(Child($"{Costs}/StarLevel/OldStar").Transform, now.HeroStarLevel, StarSize);
        HeroSystemUtility.CreatStat(Child($"{Costs}/StarLevel/NewStar").Transform, after.HeroStarLevel, StarSize);
        // The button appears when GetFunctionIsLock returns true and the quality is above 2:
        // quality 2 hides it, quality 3 can show it.
        Child("UICanvas/UpModelTipsBtn").SetActive(
            TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_HEROSTAR_PREVIEW) && now.HeroQuality > LeastTipsQuality);
        (nowModelStar, targetModelStar) = (now.HeroStarLevel, after.HeroStarLevel);
    }

    protected override void OnCreate()
    {
        bindBtn = Child<Button>($"{Costs}/BindBtn");
        OnClick("UICanvas/QuitBtnGrid/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick($"{Costs}/BindBtn", Bind);
        // The hero is looked up when the tap is handled, not when the handler is attached; with no
        // current record the id passed is 0.
        OnClick("UICanvas/UpModelTipsBtn", () => TownFace.Unlocks.SetFunctionClickHandle(
            UnLockFunctionType.SYSTEM_HEROSTAR_PREVIEW,
            () => HeroUpModelTipsUI.Create(Heroes.StarUp.CurUpStarHero?.HeroTableId ?? 0, null)));
    }

    private void ShowStat(string row, object now, object after)
    {
        Child<Text>($"{Costs}/{row}/Text_2").Value = $"{now}";
        Child<Text>($"{Costs}/{row}/Text_3").Value = $"{after}";
    }

    private void Bind()
    {
        // Both locks go on before the request, so a second tap can't send it again and the window
        // can't be left midway. The last callback lifts both; Bound gives back only the button and
        // leaves closing barred.
        IsCanClose = false;
        bindBtn.Interactable = false;
        Heroes.StarUp.LinkRoleBind(m_LinkRoleUid, m_BindRoleUid, Bound, () =>
        {
            bindBtn.Interactable = true;
            IsCanClose = true;
        });
    }

    private void Bound()
    {
        bindBtn.Interactable = true;
        // ChangesForm compares the prefab names at position star - 1, so going from 5 to 6 stars
        // compares entries 4 and 5. Equal names, or a missing record, go straight to the popup.
        if (Heroes.StarUp.CurUpStarHero is not { } now || Heroes.StarUp.TarUpStarHero is not { } after || !UpStarLv_Evolve.ChangesForm(now, after))
        {
            ShowSuccess();
            return;
        }

        AudioManager.Instance.PlayAudioInUISoundResource(EvolveSound);
        StartRoutine(Evolve(now));
    }

    private IEnumerator Evolve(HeroItem now)
    {
        // The sound has already started when this wait begins. Afterwards only the canvas is
        // hidden and the window stays open, because the animation calls its ShowSuccess at the end
        // or on a skip.
        yield return Wait.Seconds(EvolveDelay);
        IsCanClose = false;
        Child("UICanvas").SetActive(false);
        UpStarLv_Evolve.Create(
            ResBinData.Instance.GetRoleById(now.HeroTableId).Required(), nowModelStar, targetModelStar, ShowSuccess, now.HeroLevel);
    }

    // The success popup hands the star-up window its way out back when it closes.
    private void ShowSuccess()
    {
        IsCanClose = false;
        base.WindowCloseEvent();
        UpStarLv_SuccessUI.Create(m_LinkRoleUid, UpStarUIType.LinkBind);
    }
}
