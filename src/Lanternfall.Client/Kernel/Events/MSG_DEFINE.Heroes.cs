namespace Lanternfall.Framework;

/// <summary>Events of heroes, equipment and the bag.</summary>
public static partial class MSG_DEFINE
{
    // Heroes
    public const string MSG_PLAYER_ADDGRID = nameof(MSG_PLAYER_ADDGRID);
    public const string MSG_PLAYER_ADDGRID_SUCCESS = nameof(MSG_PLAYER_ADDGRID_SUCCESS);
    public const string MSG_HERO_REFRESHDATA = nameof(MSG_HERO_REFRESHDATA);
    public const string MSG_HERO_CHANGE = nameof(MSG_HERO_CHANGE);
    public const string MSG_HERO_ASKDECOMPOSE = nameof(MSG_HERO_ASKDECOMPOSE);
    public const string MSG_HERO_DECOMPOSE_SUCCESS = nameof(MSG_HERO_DECOMPOSE_SUCCESS);
    public const string MSG_HERO_AddLOCK = nameof(MSG_HERO_AddLOCK);
    public const string MSG_CLICK_HEROMINLV = nameof(MSG_CLICK_HEROMINLV);
    public const string MSG_CLICK_GETFIRSTAWARD = nameof(MSG_CLICK_GETFIRSTAWARD);
    public const string MSG_CLICK_GETFIRSTAWARD_SUCCESS = nameof(MSG_CLICK_GETFIRSTAWARD_SUCCESS);
    public const string MSG_CLICK_HERO_UPGRADLV = nameof(MSG_CLICK_HERO_UPGRADLV);
    public const string MSG_CLICK_HERO_UPGRADLV_END = nameof(MSG_CLICK_HERO_UPGRADLV_END);
    public const string MSG_HERO_RESETLEVEL = nameof(MSG_HERO_RESETLEVEL);
    public const string MSG_HERO_OPENLVEFFECT = nameof(MSG_HERO_OPENLVEFFECT);
    public const string MSG_HERO_CLOSELVEFFECT = nameof(MSG_HERO_CLOSELVEFFECT);
    public const string MSG_CLICK_RIDIDOEVOLVE = nameof(MSG_CLICK_RIDIDOEVOLVE);
    public const string MSG_CLICK_HERO_UPSTARLV = " MSG_CLICK_HERO_UPSTARLV";
    public const string MSG_HERO_UPSTARLV_SUCCESS = nameof(MSG_HERO_UPSTARLV_SUCCESS);
    public const string MSG_HERO_UPSTARLV_SUCCESS_SHOW = nameof(MSG_HERO_UPSTARLV_SUCCESS_SHOW);
    public const string MSG_HERO_UPSTARLV_FAIL = nameof(MSG_HERO_UPSTARLV_FAIL);
    public const string MSG_HERO_UPSTARAUTO = nameof(MSG_HERO_UPSTARAUTO);
    public const string MSG_HERO_UPSTARAUTO_SUCCESS = nameof(MSG_HERO_UPSTARAUTO_SUCCESS);
    public const string MSG_HERO_UPSTARMAINUI_CANCLOSE = nameof(MSG_HERO_UPSTARMAINUI_CANCLOSE);
    public const string MSG_CLICK_LICK_CHOOSEROLE = nameof(MSG_CLICK_LICK_CHOOSEROLE);
    public const string MSG_lINK_BIND_SUCCESS = nameof(MSG_lINK_BIND_SUCCESS);
    public const string MSG_HERO_DELETEMODLE = nameof(MSG_HERO_DELETEMODLE);
    public const string MSG_GOODS_CHANGEVAL = nameof(MSG_GOODS_CHANGEVAL);

    // Hatching
    public const string MSG_HERO_NERHATCHOPEN = nameof(MSG_HERO_NERHATCHOPEN);
    public const string MSG_HERO_NERHATCHSTOP = nameof(MSG_HERO_NERHATCHSTOP);
    public const string MSG_HERO_HATCHCHOOSE = nameof(MSG_HERO_HATCHCHOOSE);
    public const string MSG_HERO_HATCHOPEN = nameof(MSG_HERO_HATCHOPEN);
    public const string MSG_HERO_HATCHTIME = nameof(MSG_HERO_HATCHTIME);
    public const string MSG_HERO_HATCHSUCCESS_START = nameof(MSG_HERO_HATCHSUCCESS_START);
    public const string MSG_HERO_HATCHFAIL_START = nameof(MSG_HERO_HATCHFAIL_START);
    public const string MSG_HERO_HATCHSUCCESS = nameof(MSG_HERO_HATCHSUCCESS);
    public const string MSG_HERP_GETHATCHCHILD = nameof(MSG_HERP_GETHATCHCHILD);
    public const string MSG_HERO_HATCHTIMEACCELERATED = nameof(MSG_HERO_HATCHTIMEACCELERATED);
    public const string MSG_HERO_HATCHTIMEDEC_SUCCESS = nameof(MSG_HERO_HATCHTIMEDEC_SUCCESS);
    public const string MSG_HERO_HATCHINFO_REFRESH = nameof(MSG_HERO_HATCHINFO_REFRESH);
    public const string Msg_Hatch_Server_DataRefresh = nameof(Msg_Hatch_Server_DataRefresh);
    public const string Msg_Hatch_RefreshUI = nameof(Msg_Hatch_RefreshUI);
    public const string Msg_Hatch_RefreshUI_Effect = nameof(Msg_Hatch_RefreshUI_Effect);

    // Equipment, dragon souls and holy equipment
    public const string MSG_CLICK_EQUIP_ON = nameof(MSG_CLICK_EQUIP_ON);
    public const string MSG_CLICK_EQUIP_OFF = nameof(MSG_CLICK_EQUIP_OFF);
    public const string MSG_CLICK_EQUIP_REPLACE = nameof(MSG_CLICK_EQUIP_REPLACE);
    public const string MSG_CLICK_EQUIP_UPSTAR = nameof(MSG_CLICK_EQUIP_UPSTAR);
    public const string MSG_CLICK_EQUIP_REFRESH = nameof(MSG_CLICK_EQUIP_REFRESH);
    public const string MSG_CLICK_EQUIP_HANDLE_SUCCESS = nameof(MSG_CLICK_EQUIP_HANDLE_SUCCESS);
    public const string MSG_CLICK_EQUIP_UPSTAR_SUCCESS = nameof(MSG_CLICK_EQUIP_UPSTAR_SUCCESS);
    public const string MSG_CLICK_EQUIP_REFRESH_SUCCESS = nameof(MSG_CLICK_EQUIP_REFRESH_SUCCESS);
    public const string MSG_CLICK_EQUIP_STERNGTHEN = nameof(MSG_CLICK_EQUIP_STERNGTHEN);
    public const string MSG_CLICK_GOODSINSPECTOR_REMOVE = nameof(MSG_CLICK_GOODSINSPECTOR_REMOVE);
    public const string MSG_CLICK_RIDIDOSOUL_ON = nameof(MSG_CLICK_RIDIDOSOUL_ON);
    public const string MSG_CLICK_RIDIDOSOUL_OFF = nameof(MSG_CLICK_RIDIDOSOUL_OFF);
    public const string MSG_CLICK_RIDIDOSOUL_SCOUR = nameof(MSG_CLICK_RIDIDOSOUL_SCOUR);
    public const string MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS = nameof(MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS);
    public const string MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT = nameof(MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT);
    public const string MSG_CLICK_RIDIDOSOUL_RESOLVE = nameof(MSG_CLICK_RIDIDOSOUL_RESOLVE);
    public const string MSG_CLICK_RIDIDOSOUL_RESOLVE_SUCCESS = nameof(MSG_CLICK_RIDIDOSOUL_RESOLVE_SUCCESS);
    public const string MSG_CLICK_EQUIPHOLY_ON = nameof(MSG_CLICK_EQUIPHOLY_ON);
    public const string MSG_CLICK_EQUIPHOLY_OFF = nameof(MSG_CLICK_EQUIPHOLY_OFF);
    public const string MSG_CLICK_EQUIPHOLY_LEVELUP = nameof(MSG_CLICK_EQUIPHOLY_LEVELUP);
    public const string MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS = nameof(MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS);
    public const string MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS = nameof(MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS);
    public const string MSG_CLICK_EQUIPHOLY_REPLACE = nameof(MSG_CLICK_EQUIPHOLY_REPLACE);

    // Bag
    public const string MSG_BAG_OPENSYSTEM = nameof(MSG_BAG_OPENSYSTEM);
    public const string MSG_BAG_NEWGOODS = nameof(MSG_BAG_NEWGOODS);
    public const string MSG_BAG_SELLGOODS = nameof(MSG_BAG_SELLGOODS);
    public const string MSG_BAG_SELLGOODS_SUCCESS = nameof(MSG_BAG_SELLGOODS_SUCCESS);
    public const string MSG_BAG_COMPOSEEQUIPHOLY = nameof(MSG_BAG_COMPOSEEQUIPHOLY);
    public const string MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS = nameof(MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS);
    public const string MSG_BAG_COMPOSEROLE = nameof(MSG_BAG_COMPOSEROLE);
    public const string MSG_BAG_COMPOSEROLESUCCESS = nameof(MSG_BAG_COMPOSEROLESUCCESS);
    public const string MSG_OPEN_AUTOCOMBATUI = nameof(MSG_OPEN_AUTOCOMBATUI);
    public const string MSG_BAG_REFRESH_GOODS = nameof(MSG_BAG_REFRESH_GOODS);
    public const string MSG_BAG_OPEN_ACTIVITTY = nameof(MSG_BAG_OPEN_ACTIVITTY);
    public const string MSG_BAG_OPEN_COPIES = nameof(MSG_BAG_OPEN_COPIES);
    public const string MSG_BAG_OPEN_SYNTHESIS = nameof(MSG_BAG_OPEN_SYNTHESIS);
    public const string MSG_BAG_CLOSE_BAGSYSTEM = nameof(MSG_BAG_CLOSE_BAGSYSTEM);
    public const string MSG_BAG_CLOSE_ACCESSUI = nameof(MSG_BAG_CLOSE_ACCESSUI);

    // Symbiosis
    public const string Msg_OpenMultiLivePanel = nameof(Msg_OpenMultiLivePanel);
    public const string Msg_OpenMultiLivePutInPanel_Success = nameof(Msg_OpenMultiLivePutInPanel_Success);
    public const string Msg_Refresh_MultiLiveItemUI = nameof(Msg_Refresh_MultiLiveItemUI);
    public const string Msg_Refresh_MultiLiveUI = nameof(Msg_Refresh_MultiLiveUI);
    public const string MSG_MULTILIVE_LEVEL_CHANGE = nameof(MSG_MULTILIVE_LEVEL_CHANGE);
    public const string MSG_MULTILIVE_SEGMENT_CHANGE = nameof(MSG_MULTILIVE_SEGMENT_CHANGE);
}
