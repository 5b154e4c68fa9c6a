/*
 * Shows the land of the item handed to SetRefresh and passes the player's choice on to
 * SacredGroundSystem. SetRefresh must come first, as it stores the key and row that the other
 * methods use; it fills the left side and then calls Refresh for the right. Refresh also runs
 * whenever the system announces new records, so a reset agreed by the server reaches the buttons
 * without reopening the panel. Closing is left to Owner.
 */
using Lanternfall.Inventory;
using Lanternfall.MainBattle;
using Lanternfall.Story;

namespace Lanternfall.Dungeon;

/// <summary>One land up close: its picture, story and rewards, its maze level in the career stage, and the buttons to enter
/// it, resume its saved run or give that up.</summary>
public sealed class SacredGroundEarthPanel : WindowComponent
{
    private const float PictureScale = 2.5f;
    private const float RewardScale = 0.8f;

    private static SacredGroundSystem Service => SacredGroundSystem.Instance;

    /// <summary>
    /// Created for the first land shown and refilled for later ones. It stays null if the land has
    /// no row, and the next SetRefresh then tries again.
    /// </summary>
    private TextDescription? description;

    public SacredGroundUI? Owner { get; set; }

    public uint key { get; private set; }

    public GeneralMapInfo CurMapInfo { get; private set; } = null!;

    public void SetRefresh(SacredGroundEarthItem cell)
    {
        // Taken from the item's CurMapInfo, which in the career stage may be the replacing land
        // and not the one the item was given.
        key = (uint)cell.CurMapInfo.Id;
        CurMapInfo = cell.CurMapInfo;
        AtlasSprites.SetSprite(Child<Image>("Left/EarthBg"), "SacredGroundUI", CurMapInfo.ChapterIcon + "_1");
        AtlasSprites.SetSprite(Child<Image>("Left/EarthIcon"), "SacredGroundUI", CurMapInfo.ChapterIcon + "_2");
        if (description is null)
        {
            description = SacredGroundSystem.CreateTextDescription(key, Child("Left/TextDescriptionParent").Transform);
            description?.RectTransform.Stretch();
        }
        else
        {
            description.RefreshData(CurMapInfo.DescriptionTitle, CurMapInfo.DescriptionContent);
        }
        Refresh();
    }

    public void Refresh()
    {
        // The event can arrive before any land is set, or after a land's record has been removed;
        // the right side then keeps what it last showed.
        if (CurMapInfo is null || SacredGroundSystem.RecordOf((int)key) is not { } record)
            return;
        // Reward ids and counts are two parallel columns, so they are paired by position before
        // sorting; sorting either one alone would mix up the amounts.
        var rewards = GoodsAmount.Zip(Cell.Texts(CurMapInfo.AwardCId), CurMapInfo.AwardCVal).OrderBy(goods => goods.Id);
        StageIcons.FillGoods(Child("Right/Goods/GoodsList/Content").Transform, rewards, RewardScale);
        Child("Right/UpBtn/ResetBtn").SetActive(SacredGroundSystem.CanReset(CurMapInfo));
        Child<Text>("Right/UpBtn/BattleBtn/Text").Value =
            ResBinData.Instance.GetLanguage(record.Save ? "SacredGround_Resume" : "SacredGround_Battle");
        Child<Text>("Right/LevelText").Value = Service.InCareerStage
            ? ResBinData.Instance.GetLanguage("SacredGround_Maze") + $" {SacredGroundSystem.GetMazeLevel(key)}"
            : ResBinData.Instance.GetLanguage("SacredGround-29");
        Child<Text>("Right/EarthName").Value = ResBinData.Instance.GetLanguage(CurMapInfo.ChapterName);
    }

    /// <summary>
    /// The return button is bound to this too, so both ways of closing go through Owner; without an
    /// Owner nothing happens.
    /// </summary>
    public override void WindowCloseEvent() => Owner?.OnCloseEarthPanel();

    protected override void OnCreate()
    {
        OnClick("LeftUp/titleBar/ReturnBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("Right/UpBtn/BattleBtn", OnClickBattleBtn);
        OnClick("Right/UpBtn/ResetBtn", OnClickResetBtn);
        Listen(FrameworkEvents.MSG_REFRESH_SACREDGROUND, Refresh);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GuideHooks.GuideSetTemporaryTopUI(Story.GuideDefine.GuideTopUIType.SacredGroundEarthPanel);
    }

    /// <summary>
    /// Undoes OnEnable in reverse order: the guide's temporary top window is reset before the base
    /// class disables the panel.
    /// </summary>
    protected override void OnDisable()
    {
        GuideHooks.GuideResetTemporaryTopUI();
        base.OnDisable();
    }

    private void OnClickBattleBtn()
    {
        GuideHooks.GuideSetButtonClick("Right/UpBtn/BattleBtn");
        if (SacredGroundSystem.RecordOf((int)key) is not { } record)
        {
            MessageTips.CreateTips("SacredGround-71");
            return;
        }
        // Negative stage ids count as 0 here. Cast directly, -1 would become 4294967295 and no
        // progress could reach it.
        if (MainBattleFace.Progress.afkCheckPointId < (uint)Math.Max(0, CurMapInfo.AfkCheckPointId))
            return;
        // A saved run must be resumed through its own request; EnterMaze would go through the
        // dungeon to start a new one.
        if (record.Save)
            Service.ResumeMaze((int)key);
        else
            Service.EnterMaze((int)key);
    }

    /// <summary>
    /// Nothing is sent until the tip's callback runs. Once the server agrees, the system reads the
    /// records again and its broadcast brings Refresh back here.
    /// </summary>
    private void OnClickResetBtn() => TipsGoodsPanel.Create(
        CommonRoots.comRootCanvas, () => Service.OnResetSacredGround((int)key), null, "SacredGround-41", "SacredGround-42");
}
