namespace Lanternfall.Dungeon;

/// <summary>
/// The choice of a divination house between two hidden fates, each shown as a card. The player stays put while it is open;
/// it closes when the server has answered the choice.
/// </summary>
public sealed class DivinationHouseUI : WindowComponent
{
    /// <summary>How many fates a house offers.</summary>
    public const int Fates = 2;

    private List<GridSubUnit> m_AllGridSubUnits = [];
    private ElementUnit m_ElementUnit = null!;

    public static DivinationHouseUI Create(ElementUnit house, List<GridSubUnit> fates)
    {
        var parent = EndlessBattleUI.Instance!.GetParent(EndlessBattleUI.EndlessBattleUIParent.DivinationHouseUI_Parent);
        Messenger.Broadcast(DungeonEvents.MSG_OPEN_EXFUNCTION, EndlessBattleUI.EndlessBattleUIParent.DivinationHouseUI_Parent);
        var window = Windows.OpenNow(WindowType.DivinationHouseUI, parent, BackButton.Ignores).Get<DivinationHouseUI>();
        window.InitData(house, fates);
        return window;
    }

    /// <summary>The name of a fate for the confirmation: the monster's class, or the title of its card.</summary>
    public static string GetDivinationName(GridSubUnit fate)
    {
        if (ResBinData.Instance.GetRoomElementInfoById(fate.Id) is not { } row)
            return "";
        if (row.Type == (uint)ROOM_ELEMENT_TYPE.RetMonster)
            return DivinationHouseUnit.MonsterGroupOf(row, fate) is { } group ? ResBinData.Instance.GetLanguage(DivinationHouseUnit.ClassOf(group).Title) : "";
        return row.ResourcesId != 0 && ResBinData.Instance.GetRoomElementResource(row.ResourcesId) is { } card
            ? ResBinData.Instance.GetLanguage(card.Name)
            : "";
    }

    public void OnClickChoose_1() => Choose(0);

    public void OnClickChoose_2() => Choose(1);

    public void DestroySelf()
    {
        Messenger.Broadcast(DungeonEvents.MSG_CLOSE_EXFUNCTION);
        UtilityMaze.CloseWindow(WindowType.DivinationHouseUI);
        if (IsAlive)
            SceneObject.Destroy();
    }

    protected override void OnCreate()
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = false;
        Listen(DungeonEvents.MSG_CLICK_DIVINATION_REPLACE, DestroySelf);
        OnClick("DivinationHouse/ChooseBtn_1", OnClickChoose_1);
        OnClick("DivinationHouse/ChooseBtn_2", OnClickChoose_2);
    }

    protected override void OnStart()
    {
        DivinationHouseUnit.Create(m_AllGridSubUnits[0], Child("DivinationHouse/ChooseBtn_1").Transform);
        DivinationHouseUnit.Create(m_AllGridSubUnits[1], Child("DivinationHouse/ChooseBtn_2").Transform);
        var house = Child("DivinationHouse").Transform;
        house.LocalScale = new Vector3(0.5f);
        house.TweenScale(1, 0.5f);
    }

    protected override void OnDestroy()
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = true;
    }

    private void InitData(ElementUnit house, List<GridSubUnit> fates) => (m_ElementUnit, m_AllGridSubUnits) = (house, fates);

    // Unless the player asked not to be asked again, a choice is confirmed first, naming the fate chosen before the other.
    private void Choose(uint index)
    {
        if (EndlessBattleSystem.Instance.IsChooseDivinationUnitTips)
        {
            EndlessBattleSystem.Instance.DivinationChoose(index, m_ElementUnit);
            return;
        }
        string text = ResBinData.Instance.GetLanguage("DivinationTips_1")
            .Replace("{0}", GetDivinationName(m_AllGridSubUnits[(int)index]))
            .Replace("{1}", GetDivinationName(m_AllGridSubUnits[1 - (int)index]));
        DivinationHouseTipsUI.Create(index, text, m_ElementUnit);
    }
}
