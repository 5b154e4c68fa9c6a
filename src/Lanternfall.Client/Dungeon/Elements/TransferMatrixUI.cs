namespace Lanternfall.Dungeon;

/// <summary>
/// The teleport board's panel: a row for each room that the board reaches, with the chests that belong to it, opened or
/// not, and a way there once the player has been in that room.
/// </summary>
public sealed class TransferMatrixUI : GameComponent
{
    /// <summary>The function of a teleport board's row.</summary>
    public const int FuncType = 99;

    private const string Template = "Prefabs/EndlessBattle/SubSystem/TransferMatrix/TransferMatrixUI";
    private const string ItemTemplate = "Prefabs/EndlessBattle/SubSystem/TransferMatrix/MatrixItem";
    private const string Atlas = "BattleUI";
    private const int Slots = 3;
    private const uint TeleportSound = 12010;

    private Transform contentRoot = null!;
    private SceneObject element = null!;
    private ElementInfo elementInfo = new();
    private ItemInfo[] allItemInfos = [];

    /// <summary>One room the board reaches, and the chests that belong to it.</summary>
    public readonly record struct ItemInfo(int[] ConnectElements, int TransferRoom);

    public static TransferMatrixUI Create(SceneObject element, ElementInfo info)
    {
        var parent = EndlessBattleUI.Instance?.RootCanvas ?? CommonRoots.comRootCanvas;
        var panel = ResourceSystem.Instance.Instantiate<TransferMatrixUI>(Template, parent);
        panel.Init(element, info);
        return panel;
    }

    /// <summary>The rooms of a board's row, with their chests; a group past the last room has none and is left out.</summary>
    public static ItemInfo[] ItemsOf(RoomElement row)
    {
        var groups = row.FuncParam.Split('|', StringSplitOptions.RemoveEmptyEntries);
        var rooms = row.FuncParam3.Split('|', StringSplitOptions.RemoveEmptyEntries);
        if (groups.Length != rooms.Length)
            Log.Error("关联宝箱与传送位置数量不一致");
        return
        [
            .. groups.Zip(rooms).Select(pair => new ItemInfo(
                [.. pair.First.Split(':').Select(id => int.TryParse(id, out int chest) ? chest : 0)],
                int.TryParse(pair.Second, out int room) ? room : -1)),
        ];
    }

    /// <summary>Which of the three slots a group's chests take: they keep to the right.</summary>
    public static int SlotOf(int chests, int index) => Slots + 1 - chests + index;

    public void Init(SceneObject touched, ElementInfo info)
    {
        element = touched;
        elementInfo = info;
        DungeonHooks.SetPLAYER_TRIGGER_EXIT(element);
        contentRoot = Child("WindowBg/Scroller/Content").Transform;
        allItemInfos = ItemsOf(info.roomElement);
        foreach (var item in allItemInfos)
            AddRow(item);
    }

    public void OnTransferBtnClick(int toRoom)
    {
        CloseWindow();
        if (MapPlayerControl.Instance is not { IsAlive: true } player)
            return;
        UtilityWidgets.AllClickBlockControl(true);
        player.GotoNext(() =>
        {
            AudioManager.Instance.PlayAudioInUISoundResource(TeleportSound);
            player.Move2Room(toRoom, withEffect: true);
            UtilityWidgets.AllClickBlockControl(false);
        });
    }

    public void CloseWindow()
    {
        DungeonHooks.HideVituralCamera();
        SceneObject.Destroy();
        if (element.IsAlive)
            DungeonHooks.SetPLAYER_TRIGGER_ENTER(element);
    }

    protected override void OnCreate()
    {
        OnClick("mask", CloseWindow, ClickSound.Close);
        OnClick("WindowBg/closeBtn", CloseWindow, ClickSound.Close);
    }

    // Rooms that are no room of this floor are left out; a room not yet entered is shown, but can't be gone to.
    private void AddRow(ItemInfo item)
    {
        if (RoomGridMgr.Instance is not { } grid || !grid.roomGridUnits.TryGetValue(item.TransferRoom, out var room))
            return;
        if (item.ConnectElements.Length > Slots)
            Log.Error("宝箱配置数量错误");
        var row = ResourceSystem.Instance.Instantiate(ItemTemplate, contentRoot);
        row.Child<Text>("Room").Value = ResBinData.Instance.GetLanguage("Matrix_Room", [$"{item.TransferRoom + 1}"]);
        int shown = Math.Min(item.ConnectElements.Length, Slots);
        for (int slot = 1; slot <= Slots - shown; slot++)
            row.Child($"Boxes/Box{slot}").SetActive(false);
        for (int i = 0; i < shown; i++)
        {
            int slot = SlotOf(shown, i);
            if (MapElementMgr.Instance?.HadChest(item.ConnectElements[i]) != true)
                AtlasSprites.SetSprite(row.Child<Image>($"Boxes/Box{slot}"), Atlas, "matrix_chest_open");
        }
        var go = row.Child<Button>("TransferBtn");
        if (room.BeenEnter)
            go.OnClick(() => OnTransferBtnClick(item.TransferRoom));
        else
            go.Interactable = false;
    }
}
