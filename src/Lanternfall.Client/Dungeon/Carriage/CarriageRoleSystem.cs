namespace Lanternfall.Dungeon;

/// <summary>Asks a mercenary carriage for the heroes it hires out, opens its window, and hires the one chosen.</summary>
[FeatureService]
public sealed class CarriageRoleSystem : Service<CarriageRoleSystem>
{
    /// <summary>The offer chosen in the window; the first when it opens.</summary>
    public int ShowIndex { get; set; }

    public SceneObject? CurTriggerObj { get; private set; }

    public ScMap? ScMap { get; private set; }

    /// <summary>Asks for the offer and opens the window. A refused offer ends the visit as closing the window does.</summary>
    public void OpenCarriageRoleUI(Transform parent, SceneObject carriage)
    {
        CurTriggerObj = carriage;
        if (carriage.Find<ElementUnit>() is not { } element)
            return;
        EndlessBattleSystem.Instance.SendRoomTrigger(
            element, new CsMap { Show = true },
            offer =>
            {
                ScMap = offer;
                CarriageRoleUI.Create(parent, carriage, offer);
            },
            _ => CarriageRoleUI.EndVisit(carriage));
    }

    /// <summary>Hires the chosen offer; the hero joins the run's team.</summary>
    public void SendCarriageRole(Action onHired, Action onRefused)
    {
        if (CurTriggerObj?.Find<ElementUnit>() is not { IsAlive: true } element)
            return;
        EndlessBattleSystem.Instance.SendRoomTrigger(
            element, new CsMap { ExtendId = (uint)ShowIndex },
            reply =>
            {
                onHired();
                foreach (var (uniqueId, unit) in reply.CombatEndUnits)
                    EndlessBattleSystem.Instance.Add_mapInfo_CombatUnit(uniqueId, unit);
            },
            _ => onRefused());
    }

    protected override void OnInitialize() => Listen(DungeonEvents.MSG_Open_CarriageRoleUI, OpenCarriageRoleUI);
}
