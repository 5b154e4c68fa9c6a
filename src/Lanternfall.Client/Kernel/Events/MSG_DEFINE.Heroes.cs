/*
 * Fixes the names and argument types under which hero, hatching, equipment and bag code exchange
 * events. A window raises a key, the code that listens does the work, and the outcome is often
 * announced under a second key, whose arguments can differ from the first. The fields are built
 * once, when the class is initialised, hold no changing state and need no set-up call. Keys that
 * share the same argument types differ by name alone, so the compiler does not notice when one is
 * used for the other. The one const string gives a name without argument types.
 */
using Google.Protobuf.Collections;
using Lanternfall.Heroes;

namespace Lanternfall.Framework;

/// <summary>Events of heroes, equipment and the bag.</summary>
public static partial class MSG_DEFINE
{
    // Heroes
    public static readonly EventKey MSG_PLAYER_ADDGRID = new(nameof(MSG_PLAYER_ADDGRID));
    public static readonly EventKey MSG_PLAYER_ADDGRID_SUCCESS = new(nameof(MSG_PLAYER_ADDGRID_SUCCESS));
    public static readonly EventKey<HeroHandleType> MSG_HERO_REFRESHDATA = new(nameof(MSG_HERO_REFRESHDATA));
    /// <summary>
    /// MapField is the protobuf map class and can be changed by whoever holds it. A listener that
    /// keeps the heroes for later should copy the entries it needs, and should look ids up with
    /// TryGetValue, because the indexer throws for an id that is absent.
    /// </summary>
    public static readonly EventKey<MapField<uint, RoleUnit>> MSG_HERO_CHANGE = new(nameof(MSG_HERO_CHANGE));
    public static readonly EventKey MSG_HERO_ASKDECOMPOSE = new(nameof(MSG_HERO_ASKDECOMPOSE));
    public static readonly EventKey<List<uint>> MSG_HERO_DECOMPOSE_SUCCESS = new(nameof(MSG_HERO_DECOMPOSE_SUCCESS));
    public static readonly EventKey<uint> MSG_HERO_AddLOCK = new(nameof(MSG_HERO_AddLOCK));
    /// <summary>
    /// Carries a callback that takes a Transform: the raiser asks, and the listener answers by
    /// invoking it. Without a listener the callback does not run, so code that must continue cannot
    /// sit only inside it.
    /// </summary>
    public static readonly EventKey<Action<Transform>> MSG_CLICK_HEROMINLV = new(nameof(MSG_CLICK_HEROMINLV));
    public static readonly EventKey<uint> MSG_CLICK_GETFIRSTAWARD = new(nameof(MSG_CLICK_GETFIRSTAWARD));
    public static readonly EventKey<uint> MSG_CLICK_GETFIRSTAWARD_SUCCESS = new(nameof(MSG_CLICK_GETFIRSTAWARD_SUCCESS));
    /// <summary>
    /// The bool goes with the request alone; MSG_CLICK_HERO_UPGRADLV_END has just the uint. A
    /// listener of the end that needs the flag has to remember it from here.
    /// </summary>
    public static readonly EventKey<uint, bool> MSG_CLICK_HERO_UPGRADLV = new(nameof(MSG_CLICK_HERO_UPGRADLV));
    public static readonly EventKey<uint> MSG_CLICK_HERO_UPGRADLV_END = new(nameof(MSG_CLICK_HERO_UPGRADLV_END));
    public static readonly EventKey<uint> MSG_HERO_RESETLEVEL = new(nameof(MSG_HERO_RESETLEVEL));
    public static readonly EventKey MSG_HERO_OPENLVEFFECT = new(nameof(MSG_HERO_OPENLVEFFECT));
    public static readonly EventKey MSG_HERO_CLOSELVEFFECT = new(nameof(MSG_HERO_CLOSELVEFFECT));
    public static readonly EventKey<uint> MSG_CLICK_RIDIDOEVOLVE = new(nameof(MSG_CLICK_RIDIDOEVOLVE));
    // TODO(hero-growth): carries HeroUpStarComPos, which comes with the star-up screen; the key is typed then.
    public const string MSG_CLICK_HERO_UPSTARLV = " MSG_CLICK_HERO_UPSTARLV";
    public static readonly EventKey MSG_HERO_UPSTARLV_SUCCESS = new(nameof(MSG_HERO_UPSTARLV_SUCCESS));
    /// <summary>
    /// Has its own key beside MSG_HERO_UPSTARLV_SUCCESS, which carries nothing. The element types
    /// differ, uint in the first list and int in the second, and the types do not force equal
    /// lengths, so compare the counts before pairing entries by index.
    /// </summary>
    public static readonly EventKey<List<uint>, List<int>> MSG_HERO_UPSTARLV_SUCCESS_SHOW =
        new(nameof(MSG_HERO_UPSTARLV_SUCCESS_SHOW));
    public static readonly EventKey MSG_HERO_UPSTARLV_FAIL = new(nameof(MSG_HERO_UPSTARLV_FAIL));
    public static readonly EventKey MSG_HERO_UPSTARAUTO = new(nameof(MSG_HERO_UPSTARAUTO));
    public static readonly EventKey MSG_HERO_UPSTARAUTO_SUCCESS = new(nameof(MSG_HERO_UPSTARAUTO_SUCCESS));
    public static readonly EventKey<bool> MSG_HERO_UPSTARMAINUI_CANCLOSE = new(nameof(MSG_HERO_UPSTARMAINUI_CANCLOSE));
    public static readonly EventKey<uint> MSG_CLICK_LICK_CHOOSEROLE = new(nameof(MSG_CLICK_LICK_CHOOSEROLE));
    public static readonly EventKey MSG_lINK_BIND_SUCCESS = new(nameof(MSG_lINK_BIND_SUCCESS));
    public static readonly EventKey MSG_HERO_DELETEMODLE = new(nameof(MSG_HERO_DELETEMODLE));
    /// <summary>
    /// The bool follows the map of goods, so one event can report several changed goods at once
    /// under a single flag. Code that handles one good has to loop over the map, which may also be
    /// empty.
    /// </summary>
    public static readonly EventKey<MapField<uint, GoodsUnit>, bool> MSG_GOODS_CHANGEVAL = new(nameof(MSG_GOODS_CHANGEVAL));

    // Hatching
    public static readonly EventKey MSG_HERO_NERHATCHOPEN = new(nameof(MSG_HERO_NERHATCHOPEN));
    public static readonly EventKey MSG_HERO_NERHATCHSTOP = new(nameof(MSG_HERO_NERHATCHSTOP));
    public static readonly EventKey MSG_HERO_HATCHCHOOSE = new(nameof(MSG_HERO_HATCHCHOOSE));
    public static readonly EventKey MSG_HERO_HATCHOPEN = new(nameof(MSG_HERO_HATCHOPEN));
    public static readonly EventKey MSG_HERO_HATCHTIME = new(nameof(MSG_HERO_HATCHTIME));
    public static readonly EventKey MSG_HERO_HATCHSUCCESS_START = new(nameof(MSG_HERO_HATCHSUCCESS_START));
    public static readonly EventKey MSG_HERO_HATCHFAIL_START = new(nameof(MSG_HERO_HATCHFAIL_START));
    public static readonly EventKey MSG_HERO_HATCHSUCCESS = new(nameof(MSG_HERO_HATCHSUCCESS));
    /// <summary>
    /// The prefix reads MSG_HERP_ where its neighbours have MSG_HERO_. The text is taken from the
    /// field name, so changing the letter here changes the event for everyone who uses it by text.
    /// </summary>
    public static readonly EventKey MSG_HERP_GETHATCHCHILD = new(nameof(MSG_HERP_GETHATCHCHILD));
    public static readonly EventKey MSG_HERO_HATCHTIMEACCELERATED = new(nameof(MSG_HERO_HATCHTIMEACCELERATED));
    public static readonly EventKey MSG_HERO_HATCHTIMEDEC_SUCCESS = new(nameof(MSG_HERO_HATCHTIMEDEC_SUCCESS));
    public static readonly EventKey MSG_HERO_HATCHINFO_REFRESH = new(nameof(MSG_HERO_HATCHINFO_REFRESH));
    public static readonly EventKey Msg_Hatch_Server_DataRefresh = new(nameof(Msg_Hatch_Server_DataRefresh));
    public static readonly EventKey Msg_Hatch_RefreshUI = new(nameof(Msg_Hatch_RefreshUI));
    public static readonly EventKey<int> Msg_Hatch_RefreshUI_Effect = new(nameof(Msg_Hatch_RefreshUI_Effect));

    // Equipment, dragon souls and holy equipment
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_EQUIP_ON = new(nameof(MSG_CLICK_EQUIP_ON));
    /// <summary>
    /// Has the same types as MSG_CLICK_EQUIP_ON: one uint, then a list of uints. Using the wrong
    /// one of the two compiles and does the opposite, so check the key's name and not just its
    /// arguments.
    /// </summary>
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_EQUIP_OFF = new(nameof(MSG_CLICK_EQUIP_OFF));
    /// <summary>
    /// Three uints in a row give the compiler nothing to check their order by. A call with the last
    /// two swapped is accepted, so the raiser and the listener have to agree on the order.
    /// </summary>
    public static readonly EventKey<uint, uint, uint> MSG_CLICK_EQUIP_REPLACE = new(nameof(MSG_CLICK_EQUIP_REPLACE));
    public static readonly EventKey<SyntheticEquip> MSG_CLICK_EQUIP_UPSTAR = new(nameof(MSG_CLICK_EQUIP_UPSTAR));
    public static readonly EventKey<SyntheticEquip> MSG_CLICK_EQUIP_REFRESH = new(nameof(MSG_CLICK_EQUIP_REFRESH));
    public static readonly EventKey MSG_CLICK_EQUIP_HANDLE_SUCCESS = new(nameof(MSG_CLICK_EQUIP_HANDLE_SUCCESS));
    public static readonly EventKey MSG_CLICK_EQUIP_UPSTAR_SUCCESS = new(nameof(MSG_CLICK_EQUIP_UPSTAR_SUCCESS));
    public static readonly EventKey MSG_CLICK_EQUIP_REFRESH_SUCCESS = new(nameof(MSG_CLICK_EQUIP_REFRESH_SUCCESS));
    public static readonly EventKey MSG_CLICK_EQUIP_STERNGTHEN = new(nameof(MSG_CLICK_EQUIP_STERNGTHEN));
    public static readonly EventKey MSG_CLICK_GOODSINSPECTOR_REMOVE = new(nameof(MSG_CLICK_GOODSINSPECTOR_REMOVE));
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_RIDIDOSOUL_ON = new(nameof(MSG_CLICK_RIDIDOSOUL_ON));
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_RIDIDOSOUL_OFF = new(nameof(MSG_CLICK_RIDIDOSOUL_OFF));
    public static readonly EventKey<RididoSoulScour> MSG_CLICK_RIDIDOSOUL_SCOUR = new(nameof(MSG_CLICK_RIDIDOSOUL_SCOUR));
    public static readonly EventKey<int> MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS = new(nameof(MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS));
    /// <summary>
    /// Takes the same RididoSoulScour as MSG_CLICK_RIDIDOSOUL_SCOUR, so one parameter object can
    /// serve for the scour and for taking it back. The key tells the listener which of the two is
    /// meant.
    /// </summary>
    public static readonly EventKey<RididoSoulScour> MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT =
        new(nameof(MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT));
    public static readonly EventKey<List<uint>> MSG_CLICK_RIDIDOSOUL_RESOLVE = new(nameof(MSG_CLICK_RIDIDOSOUL_RESOLVE));
    public static readonly EventKey MSG_CLICK_RIDIDOSOUL_RESOLVE_SUCCESS = new(nameof(MSG_CLICK_RIDIDOSOUL_RESOLVE_SUCCESS));
    public static readonly EventKey<uint, uint> MSG_CLICK_EQUIPHOLY_ON = new(nameof(MSG_CLICK_EQUIPHOLY_ON));
    public static readonly EventKey<uint, uint> MSG_CLICK_EQUIPHOLY_OFF = new(nameof(MSG_CLICK_EQUIPHOLY_OFF));
    public static readonly EventKey<EquipHolyUpParam> MSG_CLICK_EQUIPHOLY_LEVELUP = new(nameof(MSG_CLICK_EQUIPHOLY_LEVELUP));
    public static readonly EventKey MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS = new(nameof(MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS));
    public static readonly EventKey MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS = new(nameof(MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS));
    public static readonly EventKey<uint, uint, uint> MSG_CLICK_EQUIPHOLY_REPLACE = new(nameof(MSG_CLICK_EQUIPHOLY_REPLACE));

    // Bag
    public static readonly EventKey MSG_BAG_OPENSYSTEM = new(nameof(MSG_BAG_OPENSYSTEM));
    public static readonly EventKey MSG_BAG_NEWGOODS = new(nameof(MSG_BAG_NEWGOODS));
    /// <summary>
    /// The third argument is an int while the first two are uint. An int can be negative, so a
    /// listener that treats it as an amount should check that it is above zero.
    /// </summary>
    public static readonly EventKey<uint, uint, int> MSG_BAG_SELLGOODS = new(nameof(MSG_BAG_SELLGOODS));
    public static readonly EventKey<uint> MSG_BAG_SELLGOODS_SUCCESS = new(nameof(MSG_BAG_SELLGOODS_SUCCESS));
    public static readonly EventKey<uint, uint, int> MSG_BAG_COMPOSEEQUIPHOLY = new(nameof(MSG_BAG_COMPOSEEQUIPHOLY));
    public static readonly EventKey<uint> MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS = new(nameof(MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS));
    public static readonly EventKey<uint, uint, int> MSG_BAG_COMPOSEROLE = new(nameof(MSG_BAG_COMPOSEROLE));
    public static readonly EventKey<uint> MSG_BAG_COMPOSEROLESUCCESS = new(nameof(MSG_BAG_COMPOSEROLESUCCESS));
    public static readonly EventKey MSG_OPEN_AUTOCOMBATUI = new(nameof(MSG_OPEN_AUTOCOMBATUI));
    public static readonly EventKey MSG_BAG_REFRESH_GOODS = new(nameof(MSG_BAG_REFRESH_GOODS));
    public static readonly EventKey MSG_BAG_OPEN_ACTIVITTY = new(nameof(MSG_BAG_OPEN_ACTIVITTY));
    public static readonly EventKey MSG_BAG_OPEN_COPIES = new(nameof(MSG_BAG_OPEN_COPIES));
    public static readonly EventKey<uint> MSG_BAG_OPEN_SYNTHESIS = new(nameof(MSG_BAG_OPEN_SYNTHESIS));
    public static readonly EventKey MSG_BAG_CLOSE_BAGSYSTEM = new(nameof(MSG_BAG_CLOSE_BAGSYSTEM));
    public static readonly EventKey MSG_BAG_CLOSE_ACCESSUI = new(nameof(MSG_BAG_CLOSE_ACCESSUI));

    // Symbiosis
    public static readonly EventKey Msg_OpenMultiLivePanel = new(nameof(Msg_OpenMultiLivePanel));
    public static readonly EventKey<uint> Msg_OpenMultiLivePutInPanel_Success = new(nameof(Msg_OpenMultiLivePutInPanel_Success));
    public static readonly EventKey Msg_Refresh_MultiLiveItemUI = new(nameof(Msg_Refresh_MultiLiveItemUI));
    public static readonly EventKey<bool> Msg_Refresh_MultiLiveUI = new(nameof(Msg_Refresh_MultiLiveUI));
    public static readonly EventKey MSG_MULTILIVE_LEVEL_CHANGE = new(nameof(MSG_MULTILIVE_LEVEL_CHANGE));
    /// <summary>
    /// Carries an int and a bool, unlike MSG_MULTILIVE_LEVEL_CHANGE, which carries nothing. A
    /// handler written for one does not fit the other.
    /// </summary>
    public static readonly EventKey<int, bool> MSG_MULTILIVE_SEGMENT_CHANGE = new(nameof(MSG_MULTILIVE_SEGMENT_CHANGE));
}
