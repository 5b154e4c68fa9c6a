using Lanternfall.Arena;
using Lanternfall.Combat;

namespace Lanternfall.BattlePrep;

/// <summary>In the three-team arenas: chooses the team to edit, and then keeps the score of the three battles.</summary>
public sealed class PreBattleFmtArenManagerUI : GameComponent
{
    private const string Buttons = "AdaptPanel/LineupSelectPanel/Layout/";
    private const string WonSprite = "arena_button_3";
    private const string PlainSprite = "arena_button_1";
    private const int Teams = 3;
    private const float MarkSeconds = 0.2f;

    private SceneObject LineupSelectPanel = null!;
    private SceneObject WindPanel = null!;
    private Button mAllDownBtn = null!;
    private Button mAdjustmentBtn = null!;
    private Button[] _allButtons = [];
    private List<CombatSystemDefine.CombatInfoSC> mcombatInfoScs = [];

    /// <summary>The player's marker of each battle, then the opponent's.</summary>
    public SceneObject[] fmtArenasSeniors { get; set; } = [];

    private static PrepareBattleAndFightUI Window => PrepareBattleAndFightUI.GetInstance();

    public void OnShowLineupSelectPanel(FMT_TYPE fmtType)
    {
        LineupSelectPanel.SetActive(true);
        WindPanel.SetActive(false);
        mAdjustmentBtn.SetActive(!fmtType.IsArenaDefend());
        SwitchButton(fmtType.GetFmtTypeIndex());
        for (var battle = 0; battle < Teams; battle++)
            Mark(battle, null);
    }

    public void OnHideLineupSelectPanel() => LineupSelectPanel.SetActive(false);

    /// <summary>Shows the results of the battles up to and including <paramref name="index"/>.</summary>
    public void OnWindPanel(IReadOnlyList<bool> results, int index)
    {
        ShowResults();
        for (var battle = 0; battle < Teams; battle++)
            Mark(battle, battle <= index ? results[battle] : null);
    }

    public void OnBattleAdjustmentMatchDetailsPanel(List<CombatSystemDefine.CombatInfoSC>? battles)
    {
        mcombatInfoScs = battles ?? mcombatInfoScs;
        ArenaFace.ShowMatchDetails(mcombatInfoScs, Window.GetMsahParent())
            .ShowResultsWith(OnWindPanel);
    }

    protected override void OnCreate()
    {
        LineupSelectPanel = Child("AdaptPanel/LineupSelectPanel");
        WindPanel = Child("WindPanel");
        mAllDownBtn = OnClick(Buttons + "AllDownBtn", OnClickAllDownBtn);
        mAdjustmentBtn = OnClick(Buttons + "AdjustmentBtn", OnClickAdjustmentBtn);
        _allButtons =
        [
            .. Enumerable.Range(0, Teams).Select(index =>
                OnClick($"{Buttons}FmtArenaSenior{index + 1}Btn", () => OnClickFmtArenaSeniorButton(index), ClickSound.Tab)),
        ];
        Listen(ArenaEvents.MSG_NORMAL_COMBAT_ARENA_WIN, IsWind);
    }

    private static void OnClickFmtArenaSeniorButton(int index) =>
        Window.OnArenaSeniorFmt(Window.FmtType.GetArenaFmtTypes()[index], null, false);

    private void SwitchButton(int team)
    {
        foreach (var (index, button) in _allButtons.Index())
            button.Child("Active").SetActive(index == team);
    }

    private void OnClickAllDownBtn()
    {
        Flash(mAllDownBtn);
        Window.OnArenaSeniorFmtAllDown();
    }

    private void OnClickAdjustmentBtn()
    {
        Flash(mAdjustmentBtn);
        ArenaFace.ShowAttackTeams(Window.GetMsahParent());
    }

    private static void Flash(Button button)
    {
        var mark = button.Child("Active");
        mark.SetActive(true);
        button.After(MarkSeconds, () => mark.SetActive(false));
    }

    private void IsWind(bool won, int battle)
    {
        if (battle is < 0 or >= Teams)
            return;
        ShowResults();
        Mark(battle, won);
    }

    private void ShowResults()
    {
        WindPanel.SetActive(true);
        OnHideLineupSelectPanel();
    }

    private void Mark(int battle, bool? won)
    {
        MarkSide(battle, won);
        MarkSide(battle + Teams, !won);
    }

    private void MarkSide(int marker, bool? won)
    {
        var image = fmtArenasSeniors[marker].Child<Image>("1");
        AtlasSprites.SetSprite(image, EnSpriteAtlas.ArenaUI, won == true ? WonSprite : PlainSprite);
        image.Grey = won == false;
    }
}
