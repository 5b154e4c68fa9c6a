using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Dungeon;

/// <summary>
/// The grove: its lands on a map, each with its state and countdown, and the panel of a land. Once the career stage is
/// open the map moves up and the grove's levels show below it; the first time, the stage opens with a burst of light.
/// </summary>
public sealed class SacredGroundUI : WindowComponent
{
    /// <summary>How far the map rises, and how much it shrinks, to make room for the levels below it.</summary>
    public const float CareerLift = 250, CareerScale = 0.85f;

    private const float BurstSeconds = 1.2f, LiftSeconds = 0.5f;

    // Where the lights burst when the career stage opens, and how large each is.
    private static readonly (Vector2 At, float Scale)[] Bursts =
        [(new(-1.7f, -55.4f), 1), (new(-300.9f, 30.5f), 0.8f), (new(-134.6f, 226.2f), 0.8f), (new(134.6f, 226.2f), 0.8f), (new(300.9f, 30.5f), 0.8f)];

    private static SacredGroundSystem Service => SacredGroundSystem.Instance;

    private readonly Dictionary<int, SacredGroundEarthItem> checkPointIdToSacredGroundEarthItems = [];
    private List<SacredGroundEarthItem> EarthItemList = [];
    private SceneObject Content = null!;
    private RectTransform ConterTree = null!;
    private Vector2 ContentStartPos;
    private SacredGroundEarthPanel? mSacredGroundEarthPanel;
    private SacredGroundCareerLevelUpgradePanel? careerPanel;

    public static void Create() => Open(window => window.Refresh());

    public static void Create(int mapId) => Open(window => window.OpenSacredGroundEarthPanel(mapId));

    public SacredGroundCareerLevelUpgradePanel SacredGroundCareerLevelUpgradePanel => careerPanel ??=
        ResourceSystem.Instance.Instantiate<SacredGroundCareerLevelUpgradePanel>("SacredGroundCareerLevelUpgradePanel", Content.Transform);

    public void Refresh()
    {
        RefreshCells(unveil: false);
        if (!Service.InCareerStage)
            return;
        SacredGroundCareerLevelUpgradePanel.SceneObject.SetActive(true);
        SacredGroundCareerLevelUpgradePanel.Refresh();
        Lift(1);
    }

    /// <summary>Comes back to a land after its run, or plays the career stage's opening if that came with it.</summary>
    public void OpenSacredGroundEarthPanel(int mapId)
    {
        if (Service.InCareerStage && !Service.SacredGroundCareerLevelUpgradeOpenOdl)
        {
            RefreshCells(unveil: true);
            Service.SacredGroundCareerLevelUpgradeOpenOdl = true;
            OpenCareerLevelUpgrade();
            return;
        }
        Refresh();
        if (!checkPointIdToSacredGroundEarthItems.TryGetValue(mapId, out var cell))
            return;
        if (SacredGroundSystem.RecordOf(cell.CurMapInfo.Id) is { Complete: false })
        {
            OnClickEarthItem(cell);
            return;
        }
        foreach (var other in EarthItemList.Where(other => other.CurMapInfo is { } map && SacredGroundSystem.GetConstraint(map)
                     && SacredGroundSystem.RecordOf(map.Id) is { Complete: false, Save: false }))
            other.PlayUnlockAnimation();
    }

    /// <summary>The career stage's opening: lights over the map, then the map rises and the levels appear.</summary>
    public void OpenCareerLevelUpgrade()
    {
        SacredGroundCareerLevelUpgradePanel.SceneObject.SetActive(false);
        Lift(0);
        foreach (var (at, scale) in Bursts)
            PlayBurst(ConterTree, at, scale, BurstSeconds);
        DelayExecuteSystem.Instance.AddDelayAction(BurstSeconds, () =>
        {
            if (!IsAlive)
                return;
            Tweens.Value(0, 1, LiftSeconds, Lift)
                .OnComplete(() =>
                {
                    SacredGroundCareerLevelUpgradePanel.SceneObject.SetActive(true);
                    SacredGroundCareerLevelUpgradePanel.Refresh();
                }).SetTarget(this);
        });
    }

    public void OnClickEarthItem(SacredGroundEarthItem cell)
    {
        Service.oldCheckPointId = cell.CurMapInfo.Id;
        Content.SetActive(false);
        mSacredGroundEarthPanel ??= Windows.OpenNow<SacredGroundEarthPanel>("SacredGroundEarthPanel", Transform, BackButton.Closes);
        mSacredGroundEarthPanel.Owner = this;
        mSacredGroundEarthPanel.SceneObject.SetActive(true);
        mSacredGroundEarthPanel.SetRefresh(cell);
    }

    public void OnCloseEarthPanel()
    {
        Content.SetActive(true);
        mSacredGroundEarthPanel?.SceneObject.SetActive(false);
        Refresh();
    }

    public void CloseWindow()
    {
        foreach (var cell in EarthItemList)
            cell.OnClickAction -= OnClickEarthItem;
        EarthItemList.Clear();
        mSacredGroundEarthPanel?.SceneObject.Destroy();
        base.WindowCloseEvent();
    }

    public override void WindowCloseEvent() => CloseWindow();

    protected override void OnCreate()
    {
        Content = Child("Content");
        ConterTree = Child("Content/ConterTree").RectTransform;
        ContentStartPos = ConterTree.AnchoredPosition;
        EarthItemList = [.. Enumerable.Range(1, 3).Select(slot => Child<SacredGroundEarthItem>($"Content/ConterTree/EarthItem{slot}"))];
        foreach (var cell in EarthItemList)
            cell.OnClickAction += OnClickEarthItem;
        OnClick("LeftUp/titleBar/ReturnBtn", CloseWindow, ClickSound.Close);
        OnClick("RightUp/HelpBtn", () => ManualDataUI.Creat(
            ResBinData.Instance.GetLanguage("SacredGround-13"), ResBinData.Instance.GetLanguage("SacredGround-12")));
        Listen(FrameworkEvents.MSG_REFRESH_SACREDGROUND, () =>
        {
            if (Content.ActiveSelf)
                Refresh();
        });
    }

    private static void Open(Action<SacredGroundUI> then) => Windows.Open(
        WindowType.SacredGroundUI, MainSceneManager.Instance.frontNode, opened: window =>
        {
            then(window.Get<SacredGroundUI>());
            GuideHooks.GuideSetTopUI(Story.GuideDefine.GuideTopUIType.SacredGroundUI);
        });

    // From the map's place before the career stage (0) to its place above the levels (1).
    private void Lift(float share)
    {
        ConterTree.AnchoredPosition = ContentStartPos + new Vector2(0, CareerLift * share);
        float scale = 1 + (CareerScale - 1) * share;
        ConterTree.LocalScale = new(scale, scale, 1);
    }

    // Each land sits in the cell that its picture's last digit names.
    private void RefreshCells(bool unveil)
    {
        checkPointIdToSacredGroundEarthItems.Clear();
        foreach (var land in Service.AllGeneralMapInfoList.Where(map => map.CheckpointType != SacredGroundSystem.CareerLandKind))
        {
            var shown = Service.InCareerStage ? ResBinData.Instance.GetGeneralMapInfo(land.CompletedAfkCheckPointId) ?? land : land;
            int slot = shown.ChapterIcon.Length > 0 ? shown.ChapterIcon[^1] - '0' : 0;
            if (slot < 1 || slot > EarthItemList.Count)
                continue;
            var cell = EarthItemList[slot - 1];
            cell.Refresh(shown);
            if (unveil)
                cell.PlayUnlockAnimation();
            checkPointIdToSacredGroundEarthItems[shown.Id] = cell;
        }
    }

    /// <summary>A burst of light that swells and fades, then goes.</summary>
    public static void PlayBurst(Transform parent, Vector2 at, float scale, float seconds = 0.6f, string template = "SacredGroundBurst")
    {
        var light = ResourceSystem.Instance.Instantiate(template, parent);
        light.RectTransform.AnchoredPosition = at;
        var image = light.Get<Image>();
        Tweens.Value(0, 1, seconds, t =>
        {
            float size = scale * (0.6f + t);
            light.Transform.LocalScale = new(size, size, 1);
            image.Color = image.Color with { A = 1 - t * t };
        }).OnComplete(light.Destroy).SetTarget(light);
    }
}
