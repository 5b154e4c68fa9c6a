/*
 * Holds a pending choice until the player answers: Create stores the fate's index and the house,
 * and the yellow button passes both to DivinationChoose. Confirming doesn't close the popup;
 * MSG_CLICK_DIVINATION_REPLACE does, the same message that closes DivinationHouseUI.
 */
namespace Lanternfall.Dungeon;

/// <summary>Asks the player to confirm a fate, with a box to stop being asked for the rest of the run.</summary>
public sealed class DivinationHouseTipsUI : WindowComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/DivinationHouse/DivinationHouseTipsUI";

    private Toggle toggle = null!;
    private uint m_ChooseIndex;
    private ElementUnit m_ElementUnit = null!;

    public static DivinationHouseTipsUI Create(uint index, string text, ElementUnit house, Transform? parent = null)
    {
        var popup = Windows.OpenNow<DivinationHouseTipsUI>(Template, parent ?? CommonRoots.comRootCanvas, BackButton.Closes);
        (popup.m_ChooseIndex, popup.m_ElementUnit) = (index, house);
        popup.Child<Text>("Board/text/Content").Value = text;
        return popup;
    }

    public void OnClickOkBtn()
    {
        // DivinationHouseUI reads this flag at its next choice and skips the popup when it is set.
        // Cancelling leaves the flag unchanged, even with the box ticked.
        EndlessBattleSystem.Instance.IsChooseDivinationUnitTips = toggle.IsOn;
        EndlessBattleSystem.Instance.DivinationChoose(m_ChooseIndex, m_ElementUnit);
    }

    public void OnClickCancelBtn() => DestroySelf();

    public void DestroySelf()
    {
        // Both the buttons and the message lead here, so a second call must do nothing.
        if (IsAlive)
            SceneObject.Destroy();
    }

    protected override void OnCreate()
    {
        toggle = Child<Toggle>("Board/Toggle/Toggle");
        Listen(DungeonEvents.MSG_CLICK_DIVINATION_REPLACE, DestroySelf);
        OnClick("Board/YellowBtn", OnClickOkBtn);
        OnClick("Board/BlueBtn", OnClickCancelBtn, ClickSound.Close);
        OnClick("Shade", OnClickCancelBtn, ClickSound.None);
    }
}
