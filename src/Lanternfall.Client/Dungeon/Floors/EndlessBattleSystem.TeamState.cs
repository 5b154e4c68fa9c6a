using System.Globalization;

namespace Lanternfall.Dungeon;

// What a reply does to the team besides goods: a raise of an attribute for the rest of the run, and a change of every
// hero's HP by a share of its limit.
public sealed partial class EndlessBattleSystem
{
    private const int HealTheLiving = (int)ROOM_ELEMENT_FUNCTYPE.RefAddHpAlive;

    /// <summary>
    /// Applies a reply's attribute raise and HP change, each told in a tip; <paramref name="from"/> is the element the
    /// request was sent for, whose function says whether the fallen are healed too.
    /// </summary>
    public void AttrAndHpProcess(ScMap rsp, ElementUnit from)
    {
        if (rsp.AttrUnits is { } raise)
        {
            DataCenter.Instance.AddAttrPercent(raise.AttrType, raise.Val);
            if (raise.AttrType is BUFF_SUB_TYPE_ATTR.BtAttrAttack)
                MapPlayerControl.Instance?.PlayEffect("attack");
            else if (raise.AttrType is BUFF_SUB_TYPE_ATTR.BtAttrHpLimit)
                MapPlayerControl.Instance?.PlayEffect("hp_max");
            MessageTips.CreateTips(
                $"{ResBinData.Instance.GetLanguage(raise.AttrType.ToString())} +{Percent(raise.Val)}%");
        }
        if (rsp.HpChangePer == 0)
            return;
        bool livingOnly = from.elementInfo.roomElement.FuncType == HealTheLiving;
        string label = livingOnly ? "Labyrinth_Altar_LiveRidido" : "CurHp";
        string sign = rsp.HpChangePer < 0 ? "-" : "+";
        if (rsp.HpChangePer < 0)
            HpHurtEffect.Create();
        else
            MapPlayerControl.Instance?.PlayEffect("green");
        MessageTips.CreateTips($"{ResBinData.Instance.GetLanguage(label)} {sign}{Percent(Math.Abs(rsp.HpChangePer))}%");
        healingTheLivingOnly = livingOnly;
        try
        {
            Messenger.Broadcast(MSG_DEFINE.MSG_ADD_CURRENT_HP_PER, rsp.HpChangePer);
        }
        finally
        {
            healingTheLivingOnly = false;
        }
    }

    /// <summary>Whether the HP change being applied leaves the fallen down: one from an altar that heals only the living.</summary>
    public bool HealsOnlyTheLiving => healingTheLivingOnly;

    /// <summary>
    /// The run's record of the team follows an HP change: each hero by the share of its own limit, kept between 0 and the
    /// limit; a fallen hero is left down when only the living are healed.
    /// </summary>
    public void OnMSG_ADD_CURRENT_HP_PER(int addPer)
    {
        team.ChangeHp(addPer, healingTheLivingOnly);
    }

    // Ten-thousandths as a percentage in its shortest form: 15 for 1500, 12.5 for 1250.
    internal static string Percent(float tenThousandths) => (tenThousandths / 100).ToString("G", CultureInfo.InvariantCulture);
}
