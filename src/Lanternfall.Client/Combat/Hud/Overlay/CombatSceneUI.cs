/*
 * Lays the battle's overlay over the scene and keeps it in step with the fight through messages.
 * CreateForExistPlatform opens the window, whose OnCreate finds the children, and then calls Init,
 * which stores the kind of battle and starts listening. OnStart comes later and reads what Init
 * and SetIsBossMap left behind to pick the speed button, the guild layout and the opening banner.
 * From then on messages drive the round counter, the boss bar and the overlay's position, while
 * the skip button depends on _skipType and _canSkip together.
 */
using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Story;
using Lanternfall.Town;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>The overlay of a battle: round counter, banners, boss bars, and the places where units hang their bars.</summary>
[FeatureFace]
public sealed class CombatSceneUI : WindowComponent
{
    private const string BottomRight = "AdaptPanel/AnchorBottomRight/";
    private const uint GroupWithoutMissingEffect = 10103;
    /// <summary>
    /// The least distance the hidden overlay moves; a taller overlay moves by its own height.
    /// </summary>
    private const float HiddenOffset = 1080;

    private static readonly string[] BannerLanguages = ["EN", "FR", "DE", "RU"];

    private CombatCampBuffUI _campBuffUI = null!;
    private CampHelpPanel _combatCampHelpPanel = null!;
    private Text roundText = null!;
    private Text roundTextGuild = null!;
    private CombatUIEffectView anchorCenterEffect = null!;
    private SceneObject BarMissingEffect = null!;
    private bool isBossMap;
    private uint mbattleIndex;

    /// <summary>
    /// Gives null once the overlay no longer exists, even if nothing has cleared the property, so
    /// callers must be ready for null.
    /// </summary>
    public static CombatSceneUI? Instance { get => field.Exists() ? field : null; private set; }

    public bool IsGuildBoss { get; private set; }

    public SceneObject normalBossBar { get; private set; } = null!;

    public CombatDamageSum combatDamageSum { get; private set; } = null!;

    public Image curDamageBar => Child<Image>("AnchorTop/GuildBossBar/curDamageBar");

    public Image preDamageBar => Child<Image>("AnchorTop/GuildBossBar/preDamageBar");

    public Text damageText => Child<Text>("AnchorTop/GuildBossBar/damageText");

    public SceneObject guildBossBuffIcon => Child("AnchorTop/GuildBossBar/guildBossBuffIcon");

    public SceneObject guildBossAwardItem => Child("AnchorTop/curGuildBossAwardContainer/guildBossAwardItem");

    public SceneObject guildBossAwardPlaceholder =>
        Child("AdaptPanel/AnchorRight/GuildBossAwardList/Viewport/GuildBossAwardListContent/guildBossAwardPlaceholder");

    /// <param name="battleIndex">The battle's number within a series; 0 when it stands alone.</param>
    public static CombatSceneUI CreateForExistPlatform(SKIP_TYPE skipType, bool isGuildBoss, Transform parent, uint battleIndex)
    {
        var sceneUI = Windows.OpenNow(WindowType.CombatSceneUI, parent, BackButton.Ignores).Get<CombatSceneUI>();
        // Init uses children found in OnCreate, so it can only follow the opening of the window.
        // It must also come before OnStart, which reads IsGuildBoss and the battle's number.
        sceneUI.Init(skipType, isGuildBoss, battleIndex);
        GuideHooks.GuideSetTopUI(GuideDefine.GuideTopUIType.CombatSceneUI);
        return sceneUI;
    }

    /// <summary>Chooses the opening banner, so it counts only before the first frame.</summary>
    public void SetIsBossMap(bool isBoss) => isBossMap = isBoss;

    public void ShowNormalBossBar() => normalBossBar.SetActive(true);

    protected override void OnCreate()
    {
        roundText = Child<Text>("AnchorTopLeft/roundImage/roundText");
        roundTextGuild = Child<Text>("AnchorTopLeft/roundImageGuild/roundText");
        anchorCenterEffect = Child<CombatUIEffectView>("AnchorCenter");
        _campBuffUI = Child<CombatCampBuffUI>(BottomRight + "CombatCampBuffUI");
        _combatCampHelpPanel = Child<CampHelpPanel>(BottomRight + "CombatCampHelpPanel");
        combatDamageSum = Child<CombatDamageSum>(BottomRight + "CombatDamageSum");
        normalBossBar = Child("AdaptPanel/AnchorTopRight/NormalBossBar");
        BarMissingEffect = Child("AdaptPanel/AnchorTopRight/MissingEffect");
        // The handler is bound to the object that _campBuffUI holds at this moment, so the field
        // has to be filled first.
        OnClick(BottomRight + "rightHordeAddition", _campBuffUI.Show);
        OnClick(BottomRight + "btnHordeTips", ShowCampHelp);
        BindControls();
    }

    protected override void OnDestroy()
    {
        // Clears the property only if it still points here; a newer overlay may have taken it in
        // its own Init, and that one must stay reachable.
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart()
    {
        // The saved speed is applied before any banner plays.
        LoadTimeScale();
        if (IsGuildBoss)
            InitGuildUI();
        StartEffectProcess();
    }

    private void Init(SKIP_TYPE skipType, bool isGuildBoss, uint battleIndex)
    {
        Instance = this;
        (_skipType, IsGuildBoss, mbattleIndex) = (skipType, isGuildBoss, battleIndex);
        Listen(CombatEvents.MSG_COMBAT_UI_STATE_CONTROL, StateControl);
        Listen(CombatEvents.MSG_NORMAL_COMBAT_ROUND_ADD, OnMSG_NORMAL_COMBAT_ROUND_ADD);
        Listen(CombatEvents.MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO, _campBuffUI.Init);
        Listen(CombatEvents.MSG_HIDE_BOSS_BAR, OnMSG_HIDE_BOSS_BAR);
        // An arena playback starts open for skipping. A general battle starts closed, with a grey
        // button, until SkipBtnStateSet is called with true.
        SkipBtnStateSet(skipType != SKIP_TYPE.GENERAL_SKIP_COMBAT);
    }

    private void InitGuildUI()
    {
        Child("AnchorTopLeft/roundImage").SetActive(false);
        Child("AnchorTopLeft/roundImageGuild").SetActive(true);
        // IsGuildBoss alone changes the round counter; the damage bar also needs the load type to
        // be GuildBoss.
        Child("AnchorTop/GuildBossBar").SetActive(CombatSystem.Instance.combatLoadType == CombatLoadType.GuildBoss);
    }

    private void StartEffectProcess()
    {
        // The boss banner is shown as it is. Only the ordinary one is dressed with a language and
        // a battle number.
        if (isBossMap)
            anchorCenterEffect.ShowEffect("EF_boss", "");
        else
            anchorCenterEffect.ShowEffect("EF_zhandoukaishi", "", DressOpeningBanner);
    }

    private void DressOpeningBanner(SceneObject banner)
    {
        // The banner holds one child for each of the four languages, and every language without
        // its own falls back to English, as does a missing installer.
        string shown = GameAppInstaller.Instance?.curLanguage switch
        {
            LANGUAGE_TYPE.LtFrench => "FR",
            LANGUAGE_TYPE.LtGerman => "DE",
            LANGUAGE_TYPE.LtRussian => "RU",
            _ => "EN",
        };
        foreach (string language in BannerLanguages)
            banner.Child(language).SetActive(language == shown);

        // The number lies inside the chosen language's child, so the path depends on it: German in
        // battle 3 uses DE/Nomber with the sprite battle_3. A battle that stands alone has index 0
        // and hides the number.
        var number = banner.Child<Image>($"{shown}/Nomber");
        number.SetActive(mbattleIndex > 0);
        if (mbattleIndex > 0)
            AtlasSprites.SetBigSprite(number, $"CombatRuntimeUI/battle_{mbattleIndex}");
    }

    /// <param name="index">The round that has just ended, counted from 0.</param>
    private void OnMSG_NORMAL_COMBAT_ROUND_ADD(int index)
    {
        // One is added to count from 1 and one more to reach the round now starting: when round 0
        // ends, the counter shows 2.
        int round = index + 2;
        // Both counters are written, so it doesn't matter which of them InitGuildUI left visible.
        roundText.Value = roundTextGuild.Value = round.ToString();
        anchorCenterEffect.ShowEffect("EF_huihe", $"{ResBinData.Instance.GetLanguage("STR_ROUND")}<size=70>{round}</size>");
    }

    private void OnMSG_HIDE_BOSS_BAR()
    {
        // A bar that was never shown, or is already hidden, must not set off the effect of its
        // vanishing.
        if (!normalBossBar.ActiveSelf)
            return;

        normalBossBar.SetActive(false);
        // Without a prep window or battle info the left side is null, which is unequal to the
        // group, and the effect plays.
        if (BattlePrepFace.Window?._curBattleInfo?.MonsterGroupId == GroupWithoutMissingEffect)
            return;

        // Switching it off first makes the effect start afresh even if it is still active from an
        // earlier time.
        BarMissingEffect.SetActive(false);
        BarMissingEffect.SetActive(true);
    }

    /// <summary>Moves the overlay off the screen, where its bars and texts keep running.</summary>
    private void StateControl(bool show)
    {
        // Both offsets get the same value, so the overlay moves without changing size. A height of
        // 900 moves it by 1080, a height of 1440 by 1440; deactivating it instead would stop what
        // runs on it.
        var offset = new Vector2(0, show ? 0 : Math.Max(HiddenOffset, RectTransform.Height));
        RectTransform.SetOffsets(offset, offset);
    }

    private void ShowCampHelp()
    {
        _combatCampHelpPanel.ShowCampHelpPamel(true);
        GuideHooks.GuideSetButtonClick("btnHordeTips");
    }

    // The speed and skip buttons.

    private const string BottomLeft = "AdaptPanel/AnchorBottomLeft/";
    private const int SpeedCount = 2;

    private SceneObject speedUpBoard = null!;
    private Button btnSpeedUpX1 = null!;
    private Button btnSpeedUpX2 = null!;
    private Button btnSkip = null!;
    private SKIP_TYPE _skipType;
    private bool _canSkip;

    public enum SKIP_TYPE
    {
        /// <summary>May be skipped from the first frame.</summary>
        ARENA_PLAYBACK,

        /// <summary>May be skipped once playback allows it and the player has unlocked skipping.</summary>
        GENERAL_SKIP_COMBAT,
    }

    private static IUnlocks Unlocks => TownFace.Unlocks;

    public void SkipBtnStateSet(bool show)
    {
        // Here a false from GetFunctionIsLock means locked. The test matters only when a general
        // battle is being opened for skipping; closing it is never held back.
        bool isLocked = show
            && _skipType == SKIP_TYPE.GENERAL_SKIP_COMBAT
            && !Unlocks.GetFunctionIsLock(UnLockFunctionType.System_QuitBattle);
        UiColors.UiGreyManager(btnSkip.Get<Image>(), isLocked || !show);
        // A locked call leaves _canSkip as it was, so after the player unlocks the function,
        // SkipBtnStateSet has to be called again with true before a skip goes through.
        if (!isLocked)
            _canSkip = show;
    }

    /// <summary>Takes away the controls that mean nothing once the battle is over.</summary>
    public void HideCampBuffEffect()
    {
        speedUpBoard.SetActive(false);
        btnSkip.SetActive(false);
    }

    private void BindControls()
    {
        speedUpBoard = Child(BottomLeft + "speedUpBoard");
        btnSkip = OnClick(BottomLeft + "btnSkip", SkipBtnClickEvent);
        // The lambda looks the button up at the click, not now, which is why it may name the field
        // that this very statement fills.
        btnSpeedUpX1 = OnClick(BottomLeft + "speedUpBoard/btnSpeedUpX1", () =>
            Unlocks.SetFunctionClickHandle(UnLockFunctionType.FIGHT_TWOSPEED, btnSpeedUpX1.SceneObject, SpeedUp));
        btnSpeedUpX2 = OnClick(BottomLeft + "speedUpBoard/btnSpeedUpX2", () =>
            Unlocks.SetFunctionClickHandle(UnLockFunctionType.FIGHT_THREESPEED, btnSpeedUpX2.SceneObject, NextSpeed));
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);
    }

    // The template shows neither button: a saved index that is neither speed the buttons step between leaves both hidden,
    // rather than naming a speed that is not in force.
    private void LoadTimeScale()
    {
        // The setting has to be applied before the index is read, or the button could name a speed
        // from before the reset.
        GameSettingSystem.Instance.ResetGameTimeScaleToSetting();
        int index = GameSettingSystem.Instance.BattleTimeScaleIndex;
        if (index == 0)
            btnSpeedUpX1.SetActive(true);
        else if (index == 1)
            btnSpeedUpX2.SetActive(true);
        // Both buttons are set up for unlocking, the hidden one too, because NextSpeed may bring
        // it up later without coming back here.
        Unlocks.SetUnLockFunctionInit(UnLockFunctionType.FIGHT_TWOSPEED, btnSpeedUpX1.SceneObject);
        Unlocks.SetUnLockFunctionInit(UnLockFunctionType.FIGHT_THREESPEED, btnSpeedUpX2.SceneObject);
    }

    /// <summary>
    /// The message lists what has just been unlocked; a button whose function isn't in it keeps its
    /// present look.
    /// </summary>
    private void RefreshUnLockFunctionInfo(List<UnLockFunctionType> opened)
    {
        if (opened.Contains(UnLockFunctionType.FIGHT_TWOSPEED))
            Unlocks.RefreshFunctionUnLockInfo(UnLockFunctionType.FIGHT_TWOSPEED, btnSpeedUpX1.SceneObject);
        if (opened.Contains(UnLockFunctionType.FIGHT_THREESPEED))
            Unlocks.RefreshFunctionUnLockInfo(UnLockFunctionType.FIGHT_THREESPEED, btnSpeedUpX2.SceneObject);
    }

    private void SpeedUp()
    {
        // Only this button reports its click to the guide; the other calls NextSpeed directly.
        GuideHooks.GuideSetButtonClick("btnSpeedUpX1");
        NextSpeed();
    }

    private void NextSpeed()
    {
        // The remainder keeps the index at 0 or 1. A saved index of 2, which shows no button at
        // first, would step to 3 % 2 = 1 and bring up the second one.
        GameSettingSystem.Instance.SetGameTimeScale((GameSettingSystem.Instance.BattleTimeScaleIndex + 1) % SpeedCount);
        ShowSpeed();
    }

    /// <summary>The button that shows names the speed in force.</summary>
    private void ShowSpeed()
    {
        bool isFast = GameSettingSystem.Instance.BattleTimeScaleIndex == 1;
        btnSpeedUpX1.SetActive(!isFast);
        btnSpeedUpX2.SetActive(isFast);
    }

    private void SkipBtnClickEvent()
    {
        // An arena playback needs no unlocking, so its click skips the unlock system and goes
        // straight to the last check.
        if (_skipType == SKIP_TYPE.ARENA_PLAYBACK)
            SkipAftLockEvent();
        else
            Unlocks.SetFunctionClickHandle(UnLockFunctionType.System_QuitBattle, btnSkip.SceneObject, SkipAftLockEvent);
    }

    private void SkipAftLockEvent()
    {
        // Being unlocked is not enough: until playback has allowed skipping, the click gives only
        // a tip.
        if (_canSkip)
            Messenger.Broadcast(CombatEvents.MSG_SKIP_GENERAL_COMBAT);
        else
            MessageTips.CreateTips("Skip_battle_unlock");
    }
}
