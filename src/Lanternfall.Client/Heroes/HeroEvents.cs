/*
 * Declares the typed keys under which the heroes' messages travel over Messenger. Each key joins a
 * name to the payload types a broadcast under it carries, as when HeroJumps broadcasts
 * MSG_CLICK_HERO_BUTTON with a HeroWindowUIType. HeroJumps and HeroTownButtons raise the requests
 * that open the hero windows, the hatchery and the evolve screen; HeroTownButtons also raises the
 * one for symbiosis. Many actions have a request key and a separate key for the answer, often with
 * another payload. Changing a key's type arguments therefore touches both its raisers and its
 * subscribers.
 */
using Google.Protobuf.Collections;

namespace Lanternfall.Heroes;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class HeroEvents
{
    // Analytics
    public static readonly EventKey<uint, HeroItem> MSG_BDCMANAGER_BORROWRIDIDO =
        new(MSG_DEFINE.MSG_BDCMANAGER_BORROWRIDIDO);

    // Main interface and idle main battle
    public static readonly EventKey<HeroWindowUIType> MSG_CLICK_HERO_BUTTON = new(MSG_DEFINE.MSG_CLICK_HERO_BUTTON);
    public static readonly EventKey MSG_RELEASE_MEM = new(MSG_DEFINE.MSG_RELEASE_MEM);

    // Heroes
    public static readonly EventKey MSG_PLAYER_ADDGRID = new(MSG_DEFINE.MSG_PLAYER_ADDGRID);
    /// <summary>
    /// Neither this key nor its request carries a number of slots, so a handler that shows the
    /// roster's size has to read it elsewhere.
    /// </summary>
    public static readonly EventKey MSG_PLAYER_ADDGRID_SUCCESS = new(MSG_DEFINE.MSG_PLAYER_ADDGRID_SUCCESS);
    public static readonly EventKey<HeroHandleType> MSG_HERO_REFRESHDATA = new(MSG_DEFINE.MSG_HERO_REFRESHDATA);
    /// <summary>
    /// Carries protobuf RoleUnit records keyed by uint, not HeroItem objects;
    /// IHeroes.GetHeroItemByRoleUnit builds a HeroItem from such a unit without storing it.
    /// </summary>
    public static readonly EventKey<MapField<uint, RoleUnit>> MSG_HERO_CHANGE = new(MSG_DEFINE.MSG_HERO_CHANGE);
    public static readonly EventKey MSG_HERO_ASKDECOMPOSE = new(MSG_DEFINE.MSG_HERO_ASKDECOMPOSE);
    /// <summary>
    /// Carries a list of ids, while the asking key above carries nothing; the heroes chosen for
    /// decomposing are kept in HeroFace.HeroDecomposeList.
    /// </summary>
    public static readonly EventKey<List<uint>> MSG_HERO_DECOMPOSE_SUCCESS = new(MSG_DEFINE.MSG_HERO_DECOMPOSE_SUCCESS);
    public static readonly EventKey<uint> MSG_HERO_AddLOCK = new(MSG_DEFINE.MSG_HERO_AddLOCK);
    public static readonly EventKey<uint> MSG_CLICK_GETFIRSTAWARD = new(MSG_DEFINE.MSG_CLICK_GETFIRSTAWARD);
    public static readonly EventKey<uint> MSG_CLICK_GETFIRSTAWARD_SUCCESS =
        new(MSG_DEFINE.MSG_CLICK_GETFIRSTAWARD_SUCCESS);
    public static readonly EventKey<uint, bool> MSG_CLICK_HERO_UPGRADLV = new(MSG_DEFINE.MSG_CLICK_HERO_UPGRADLV);
    /// <summary>
    /// Repeats only a uint: the bool sent with the upgrade request is not part of this message, so
    /// a handler that depends on it must keep it itself.
    /// </summary>
    public static readonly EventKey<uint> MSG_CLICK_HERO_UPGRADLV_END = new(MSG_DEFINE.MSG_CLICK_HERO_UPGRADLV_END);
    public static readonly EventKey<uint> MSG_HERO_RESETLEVEL = new(MSG_DEFINE.MSG_HERO_RESETLEVEL);
    public static readonly EventKey MSG_HERO_OPENLVEFFECT = new(MSG_DEFINE.MSG_HERO_OPENLVEFFECT);
    /// <summary>
    /// Opening and closing the effect both come without a hero id, so a handler has to know already
    /// which hero is on show.
    /// </summary>
    public static readonly EventKey MSG_HERO_CLOSELVEFFECT = new(MSG_DEFINE.MSG_HERO_CLOSELVEFFECT);
    public static readonly EventKey<HeroUpStarComPos> MSG_CLICK_HERO_UPSTARLV =
        new(MSG_DEFINE.MSG_CLICK_HERO_UPSTARLV);
    public static readonly EventKey MSG_HERO_UPSTARLV_SUCCESS = new(MSG_DEFINE.MSG_HERO_UPSTARLV_SUCCESS);
    /// <summary>
    /// Carries two lists, while the plain success key above has no payload. The types do not tie
    /// the lists' lengths together, so whoever raises this must keep them matched if handlers pair
    /// them by index.
    /// </summary>
    public static readonly EventKey<List<uint>, List<int>> MSG_HERO_UPSTARLV_SUCCESS_SHOW =
        new(MSG_DEFINE.MSG_HERO_UPSTARLV_SUCCESS_SHOW);
    public static readonly EventKey MSG_HERO_UPSTARLV_FAIL = new(MSG_DEFINE.MSG_HERO_UPSTARLV_FAIL);
    public static readonly EventKey MSG_HERO_UPSTARAUTO = new(MSG_DEFINE.MSG_HERO_UPSTARAUTO);
    public static readonly EventKey MSG_HERO_UPSTARAUTO_SUCCESS = new(MSG_DEFINE.MSG_HERO_UPSTARAUTO_SUCCESS);
    public static readonly EventKey<bool> MSG_HERO_UPSTARMAINUI_CANCLOSE =
        new(MSG_DEFINE.MSG_HERO_UPSTARMAINUI_CANCLOSE);
    public static readonly EventKey<uint> MSG_CLICK_LICK_CHOOSEROLE = new(MSG_DEFINE.MSG_CLICK_LICK_CHOOSEROLE);
    public static readonly EventKey MSG_lINK_BIND_SUCCESS = new(MSG_DEFINE.MSG_lINK_BIND_SUCCESS);
    public static readonly EventKey MSG_HERO_DELETEMODLE = new(MSG_DEFINE.MSG_HERO_DELETEMODLE);

    // Hatching
    public static readonly EventKey Msg_Hatch_RefreshUI = new(MSG_DEFINE.Msg_Hatch_RefreshUI);
    public static readonly EventKey<int> Msg_Hatch_RefreshUI_Effect = new(MSG_DEFINE.Msg_Hatch_RefreshUI_Effect);

    // Equipment, dragon souls and holy equipment
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_EQUIP_ON = new(MSG_DEFINE.MSG_CLICK_EQUIP_ON);
    /// <summary>
    /// Same payload shape as putting equipment on, so the compiler will not notice if the two keys
    /// are swapped.
    /// </summary>
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_EQUIP_OFF = new(MSG_DEFINE.MSG_CLICK_EQUIP_OFF);
    /// <summary>
    /// Three arguments of the same type: a changed order still compiles, so raiser and handler must
    /// agree on it by position.
    /// </summary>
    public static readonly EventKey<uint, uint, uint> MSG_CLICK_EQUIP_REPLACE = new(MSG_DEFINE.MSG_CLICK_EQUIP_REPLACE);
    public static readonly EventKey<SyntheticEquip> MSG_CLICK_EQUIP_UPSTAR = new(MSG_DEFINE.MSG_CLICK_EQUIP_UPSTAR);
    public static readonly EventKey<SyntheticEquip> MSG_CLICK_EQUIP_REFRESH = new(MSG_DEFINE.MSG_CLICK_EQUIP_REFRESH);
    /// <summary>
    /// The three equipment successes here have no payload; a handler that needs the pieces reads
    /// them from the gear, such as IHeroes.Gear.
    /// </summary>
    public static readonly EventKey MSG_CLICK_EQUIP_HANDLE_SUCCESS = new(MSG_DEFINE.MSG_CLICK_EQUIP_HANDLE_SUCCESS);
    public static readonly EventKey MSG_CLICK_EQUIP_UPSTAR_SUCCESS = new(MSG_DEFINE.MSG_CLICK_EQUIP_UPSTAR_SUCCESS);
    public static readonly EventKey MSG_CLICK_EQUIP_REFRESH_SUCCESS = new(MSG_DEFINE.MSG_CLICK_EQUIP_REFRESH_SUCCESS);
    public static readonly EventKey MSG_CLICK_EQUIP_STERNGTHEN = new(MSG_DEFINE.MSG_CLICK_EQUIP_STERNGTHEN);
    /// <summary>
    /// Takes its bus name from the field's own identifier instead of MSG_DEFINE, so renaming the
    /// field also changes the name on the bus.
    /// </summary>
    public static readonly EventKey MSG_CLICK_EQUIP_FEED_REFUSED = new(nameof(MSG_CLICK_EQUIP_FEED_REFUSED));
    public static readonly EventKey MSG_EQUIP_RESET_CAMP_SUCCESS = new(nameof(MSG_EQUIP_RESET_CAMP_SUCCESS));
    /// <summary>
    /// A cancelled reset has its own key, so a subscriber to the success alone does not hear of it.
    /// </summary>
    public static readonly EventKey MSG_EQUIP_RESET_CAMP_CANCEL = new(nameof(MSG_EQUIP_RESET_CAMP_CANCEL));
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_RIDIDOSOUL_ON = new(MSG_DEFINE.MSG_CLICK_RIDIDOSOUL_ON);
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_RIDIDOSOUL_OFF =
        new(MSG_DEFINE.MSG_CLICK_RIDIDOSOUL_OFF);
    public static readonly EventKey<RididoSoulScour> MSG_CLICK_RIDIDOSOUL_SCOUR =
        new(MSG_DEFINE.MSG_CLICK_RIDIDOSOUL_SCOUR);
    public static readonly EventKey<int> MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS =
        new(MSG_DEFINE.MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS);
    /// <summary>
    /// Takes the same RididoSoulScour as the scour request; only the key tells a revert from a
    /// scour.
    /// </summary>
    public static readonly EventKey<RididoSoulScour> MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT =
        new(MSG_DEFINE.MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT);
    public static readonly EventKey<List<uint>> MSG_CLICK_RIDIDOSOUL_RESOLVE =
        new(MSG_DEFINE.MSG_CLICK_RIDIDOSOUL_RESOLVE);
    /// <summary>A request about dragon souls was refused; the windows that asked may ask again.</summary>
    public static readonly EventKey MSG_RIDIDOSOUL_REFUSED = new(nameof(MSG_RIDIDOSOUL_REFUSED));
    public static readonly EventKey<uint, uint> MSG_CLICK_EQUIPHOLY_ON = new(MSG_DEFINE.MSG_CLICK_EQUIPHOLY_ON);
    public static readonly EventKey<uint, uint> MSG_CLICK_EQUIPHOLY_OFF = new(MSG_DEFINE.MSG_CLICK_EQUIPHOLY_OFF);
    public static readonly EventKey<EquipHolyUpParam> MSG_CLICK_EQUIPHOLY_LEVELUP =
        new(MSG_DEFINE.MSG_CLICK_EQUIPHOLY_LEVELUP);
    /// <summary>
    /// The spelling LEVEVUP differs from the request's LEVELUP, here and in MSG_DEFINE alike, so a
    /// text search for one does not find the other.
    /// </summary>
    public static readonly EventKey MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS =
        new(MSG_DEFINE.MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS);
    public static readonly EventKey MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS =
        new(MSG_DEFINE.MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS);
    public static readonly EventKey<uint, uint, uint> MSG_CLICK_EQUIPHOLY_REPLACE =
        new(MSG_DEFINE.MSG_CLICK_EQUIPHOLY_REPLACE);
    /// <summary>A request about holy equipment was refused: the windows that wait for its answer may be used again.</summary>
    public static readonly EventKey MSG_CLICK_EQUIPHOLY_REFUSED = new(nameof(MSG_CLICK_EQUIPHOLY_REFUSED));

    // Symbiosis
    public static readonly EventKey Msg_OpenMultiLivePanel = new(MSG_DEFINE.Msg_OpenMultiLivePanel);
    public static readonly EventKey<uint> Msg_OpenMultiLivePutInPanel_Success =
        new(MSG_DEFINE.Msg_OpenMultiLivePutInPanel_Success);
    public static readonly EventKey Msg_Refresh_MultiLiveItemUI = new(MSG_DEFINE.Msg_Refresh_MultiLiveItemUI);
    public static readonly EventKey<bool> Msg_Refresh_MultiLiveUI = new(MSG_DEFINE.Msg_Refresh_MultiLiveUI);
    public static readonly EventKey MSG_MULTILIVE_LEVEL_CHANGE = new(MSG_DEFINE.MSG_MULTILIVE_LEVEL_CHANGE);
    public static readonly EventKey<int, bool> MSG_MULTILIVE_SEGMENT_CHANGE =
        new(MSG_DEFINE.MSG_MULTILIVE_SEGMENT_CHANGE);

    // Asking this part of the game to show itself: raised by the hub, the jumps and other features.
    public static readonly EventKey MSG_CLICL_HERO_HATCH = new(MSG_DEFINE.MSG_CLICL_HERO_HATCH);
    /// <summary>
    /// The evolve jump and the hub's button both send 0, so a handler must accept 0 and not take
    /// the number for a hero's id unchecked.
    /// </summary>
    public static readonly EventKey<uint> MSG_CLICK_RIDIDOEVOLVE = new(MSG_DEFINE.MSG_CLICK_RIDIDOEVOLVE);
}
