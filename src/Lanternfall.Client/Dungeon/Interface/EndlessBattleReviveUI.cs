/*
 * Create opens the window, sets the floor type and only then runs Init, which finds the widgets,
 * draws the team and asks the server for the revival counts. The panel is usable in two stages:
 * until GetCountTimes receives the counts, texts and buttons rest on the floor type alone, and
 * afterwards the counts decide whether the revive controls show and work. SendRevive checks cards
 * and fallen heroes locally, then spends a card through the server, passes the returned units to
 * EndlessBattleSystem and closes the window. The map record taken in Init serves both the hero
 * list and the check for fallen heroes.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// Spends a revive card to bring the fallen of the dungeon team back: the team with its HP, the fallen and those in the
/// line-up marked, the cards held, and on the button how many revivals the run still allows.
/// </summary>
public sealed class EndlessBattleReviveUI : WindowComponent
{
    private const uint ReviveCard = GoodsIds.ReviveCard;
    private const string ClickSound = "Audio/UIEffect/Button";
    private const string DeadMark = "Prefabs/Common/RididoUI/Component/DeadUnit";
    private const string LineUpMark = "Prefabs/Common/RididoUI/Component/InFormation";
    private const int FullTeam = 6;
    private const string PlainButton = "Rebirth_ButtonPlain", CountedButton = "Rebirth_Button";

    /// <summary>
    /// Stays an empty record when the run has none, so the grid can still be built and SendRevive
    /// finds nobody fallen.
    /// </summary>
    private ScGameCreateMap ScGameCreateMap = new();
    private Transform heroGrid = null!;
    private EndlessUiType UiType;
    private int usedCount;
    private int limitCount;
    private Button reviveBtn = null!;
    private SceneObject tipsText = null!;
    private Text connectText = null!;
    private LocalizationText reviveBtnText = null!;
    private SceneObject cardNum = null!;
    private Transform tipPlace = null!;

    /// <summary>
    /// Zero in both counts means no limit, which is also the state before the server's reply.
    /// </summary>
    private bool _limited => usedCount != 0 || limitCount != 0;

    /// <summary>
    /// UiType must be set before Init, which chooses the tip text and the first visibility of the
    /// button from it.
    /// </summary>
    public static EndlessBattleReviveUI Create(Transform parent, EndlessUiType uiType)
    {
        var panel = Windows.OpenNow(WindowType.EnlessBattleReviveUI, parent, BackButton.Closes).Get<EndlessBattleReviveUI>();
        panel.UiType = uiType;
        panel.Init();
        return panel;
    }

    /// <summary>The heroes shown, fallen ones kept only down to the level that the team's size allows, carriage heroes last.</summary>
    public static List<HeroItem> Candidates(IReadOnlyDictionary<uint, CombatUnit> units, IReadOnlyDictionary<uint, HeroItem> roster, IEnumerable<HeroItem> hired)
    {
        // Hired heroes are taken out of the units here and joined again below, so none is listed
        // twice and the level filter does not touch them.
        var hiredIds = hired.Select(hero => hero.HeroId).ToHashSet();
        var known = units.Keys.Where(id => !hiredIds.Contains(id) && roster.ContainsKey(id)).Select(id => roster[id]).ToList();
        // Borrowed heroes have no say in the threshold, though they are still filtered by it.
        uint threshold = EndlessBattleSystem.ReviveLevel(known.Where(hero => !hero.IsBorrow));
        var all = known.Order(HeroFace.RosterOrder).ToList();
        return
        [
            .. all.Where(hero => units[hero.HeroId].Hp != 0 || hero.HeroLevel >= threshold || all.Count <= FullTeam)
                .Concat(hired)
                .Order(HeroFace.RosterOrder),
        ];
    }

    public override void WindowCloseEvent() => OnQuit();

    public void OnQuit()
    {
        AudioManager.Instance.PlayEffect(ClickSound);
        UtilityMaze.CloseWindow(WindowType.EnlessBattleReviveUI);
    }

    private void Init()
    {
        AudioManager.Instance.PlayEffect(ClickSound);
        heroGrid = Child("RevivePanel/Content/Scview/mask/Content").Transform;
        reviveBtn = Child<Button>("RevivePanel/Buttons/ConfirmBtn");
        tipsText = Child("RevivePanel/Content/ConnectText");
        connectText = tipsText.Get<Text>();
        reviveBtnText = Child<LocalizationText>("RevivePanel/Buttons/ConfirmBtn/Text");
        cardNum = Child("RevivePanel/Revivebg");
        tipPlace = Child("TipPlace").Transform;
        OnClick("Bg", OnQuit);
        OnClick("RevivePanel/Buttons/CancelBtn", OnQuit);

        // A story floor shows the button only once the server has said how many revivals its maze allows; a button that is
        // shown always revives.
        bool story = UiType == EndlessUiType.Story;
        reviveBtn.SetActive(!story);
        reviveBtn.OnClick(SendRevive);
        cardNum.SetActive(!story);
        // No counts are known yet, so the button starts with its plain text.
        ShowCountOnButton(null);
        connectText.Value = ResBinData.Instance.GetLanguage(UiType switch
        {
            EndlessUiType.SacredGround => "Rebirth_Tips3",
            EndlessUiType.Story => "Rebirth_Tips2",
            _ => "Rebirth_Tips1",
        });
        if (ResBinData.Instance.GetGoodsById(ReviveCard) is { } card)
            AtlasSprites.SetSprite(Child<Image>("RevivePanel/Revivebg/ReviveImage"), card.GoodSpriteAtlas, card.GoodSprite);
        Child<Text>("RevivePanel/Revivebg/ReviveNum").Value = $"{DataCenter.Instance.GetNumByGoodsId(ReviveCard)}";

        ScGameCreateMap = EndlessBattleSystem.Instance.Get_mapInfo() ?? new ScGameCreateMap();
        ShowRidido();
        // Asked last, because the reply changes widgets found above. If it is refused, a story
        // floor's button stays hidden, while on other floors it keeps working without a count.
        Server.Request<GameGetMazeRebornCountRsp>(
            MSG_CMD.CmdGameGetMazeRebornCountReq, null, GetCountTimes,
            result => Log.Error($"Asking for the revivals left was refused: {result}"));
    }

    private void ShowRidido()
    {
        var units = ScGameCreateMap.Allunits;
        var shown = Candidates(units, HeroFace.Heroes.HeroInfo, EndlessBattleSystem.Instance.CarriageCombatUnits.Values);
        // With no line-up prepared for this formation type the set is empty, and no hero gets the
        // line-up mark.
        var lineUp = BattlePrepFace.Teams.prepareRoleUniqueId.GetValueOrDefault(FMT_TYPE.FmtEndlessMap)?.Values.ToHashSet() ?? [];
        bool Dead(HeroItem hero) => units.TryGetValue(hero.HeroId, out var unit) && unit.Hp == 0;
        // False sorts before true, so line-up heroes come first and, within each group, the fallen
        // lead. Both sorts are stable, so ties keep the order from Candidates.
        foreach (var hero in shown.OrderBy(hero => !lineUp.Contains(hero.HeroId)).ThenBy(hero => !Dead(hero)))
        {
            var icon = HeroAvatarUnit.Creat(heroGrid, hero.HeroTableId, hero.HeroStarLevel);
            icon.CreatHeroCampImage((int)hero.HeroCampType, hero.ExclusiveWeaponLevel);
            icon.CreatHeroStarlv(hero.HeroStarLevel);
            icon.CreatEmployerIcon(hero.IsBorrow);
            icon.CreatHeroLevel(hero.HeroLevel, hero.HeroId);
            if (units.TryGetValue(hero.HeroId, out var unit))
                icon.ShowHpAndEnergyBar(unit, updateDeathState: true);
            // A hero gets one mark at most: a fallen member of the line-up shows only as fallen. A
            // hero without a unit record counts as standing.
            if (Dead(hero))
                ResourceSystem.Instance.Instantiate(DeadMark, icon.Transform);
            else if (lineUp.Contains(hero.HeroId))
                ResourceSystem.Instance.Instantiate(LineUpMark, icon.Transform);
        }
    }

    private void GetCountTimes(GameGetMazeRebornCountRsp counts)
    {
        limitCount = counts.LimitRebornCount;
        usedCount = counts.UsedRebornCount;
        if (_limited)
        {
            // A limit of 3 with 1 used reads "(2/3)"; at 3 used it reads "(0/3)" and the button is
            // disabled.
            ShowCountOnButton($"({limitCount - usedCount}/{limitCount})");
            if (usedCount == limitCount)
                reviveBtn.Interactable = false;
        }
        // The type pattern binds before the &&, so a zero limit closes revival on story and sacred
        // ground floors only. Elsewhere zero leaves the controls showing.
        bool closed = UiType is EndlessUiType.Story or EndlessUiType.SacredGround && limitCount == 0;
        tipsText.SetActive(!closed);
        reviveBtn.SetActive(!closed);
        cardNum.SetActive(!closed);
    }

    // The button names the revivals left once they are known and limited, and reads plainly until then or without a limit.
    private void ShowCountOnButton(string? left)
    {
        if (left is null)
            reviveBtnText.SetLocalizationKeyAndParms(PlainButton);
        else
            reviveBtnText.SetLocalizationKeyAndParms(CountedButton, left);
    }

    // A refusal floats below the board, where it covers neither the panel's text nor its buttons.
    private void Tip(string key) => MessageTips.CreateTips(key, tipPlace).Transform.LocalPosition = Vector3.Zero;

    private void SendRevive()
    {
        // Cards are counted afresh here, not read from the number drawn when the panel opened.
        if (DataCenter.Instance.GetNumByGoodsId(ReviveCard) < 1)
        {
            Tip("Labyrinth_Resurrection_Hint");
            return;
        }

        // The server revives only the fallen, and refuses a card that would bring nobody back.
        if (!ScGameCreateMap.Allunits.Values.Any(unit => unit.Hp == 0))
        {
            Tip("Rebirth_NoneFallen");
            return;
        }

        var request = new CsGoods { GoodsId = ReviveCard, GoodsIdUnique = DataCenter.Instance.GetUniqueIdByBattleGoodData(ReviveCard) };
        Server.Request<ScGoods>(
            MSG_CMD.GameUseGoodsReq, request,
            revived =>
            {
                MessageTips.CreateTips("Labyrinth_Resurrection_Hint2");
                // The revived units reach the run's state before the panel closes; a refused
                // request only logs and leaves it open.
                EndlessBattleSystem.Instance.Set_MapInfo(revived.Allunits);
                OnQuit();
            },
            result => Log.Error($"使用复活卡:{result}"));
    }
}
