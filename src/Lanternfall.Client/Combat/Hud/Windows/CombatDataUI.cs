/*
 * Fills one window with the results of either the last battle or a stored one. Create and
 * Create_toData differ in where the totals and the players' names come from; both go through Open,
 * which sets the win icons and the two hero lists, and then fill in the heads at the top.
 * CombatSystem.isBeAttack decides which half of the totals stands on the player's side. Avatars
 * come from the icon system and are collected in one list, so that OnDestroy can hand them back.
 */
using Lanternfall.Social;

namespace Lanternfall.Combat;

/// <summary>The statistics of a battle: what each unit dealt, healed and took, on a scale that both sides share.</summary>
public sealed class CombatDataUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/BattleSystem/UI/CombatData/CombatDataUI";
    private const string My = "TopPlayerInfo/My";
    private const string Other = "TopPlayerInfo/Other";
    private const uint FallbackHeadIcon = 1;
    private const float RowAvatarScale = 0.57f;
    private const float HeadAvatarScale = 0.574f;

    private readonly List<Icon> avatars = [];
    /// <summary>
    /// Both teams in one array, with null for an empty place: the first TeamSize entries are one
    /// side, the rest the other.
    /// </summary>
    private CombatDataUnit?[] combatDataUnit = [];

    private static ResBinData Tables => ResBinData.Instance;

    /// <summary>Shows the last battle.</summary>
    public static CombatDataUI Create(Transform parent)
    {
        var combat = CombatSystem.Instance;
        var window = Open(parent, combat.CombatDataCombatInfo.Required(), combat.combatDataUnit);
        window.PlayerInfo(combat);
        return window;
    }

    /// <summary>Shows a stored battle.</summary>
    public static CombatDataUI Create_toData(Transform parent, CombatDataInfo record)
    {
        // Open reads this shared flag, so it must be cleared first; a value left from the last
        // battle would swap the sides of the record.
        CombatSystem.Instance.isBeAttack = false;
        var window = Open(parent, record.CombatInfotoData, CombatDataCalctor.CalcCombatData(record.CombatInfotoData));
        window.PlayerInfotoGuild(record);
        return window;
    }

    protected override void OnCreate()
    {
        OnClick("Bigbg_Quit", SceneObject.Destroy, ClickSound.Close);
        OnClick("board/closeBtn", SceneObject.Destroy, ClickSound.Close);
    }

    protected override void OnDestroy()
    {
        // Icons are borrowed, so they go back when the window closes, unless the icon system is
        // already gone.
        if (IconSystem.HasInstance)
            avatars.ForEach(IconSystem.Instance.ReleaseIcon);
    }

    private static CombatDataUI Open(Transform parent, CombatInfo battle, CombatDataUnit?[] totals)
    {
        var window = Windows.OpenNow(TemplatePath, parent, BackButton.Closes).Get<CombatDataUI>();
        // Must be set before the lists are shown, because ShowBar takes its scale from it.
        window.combatDataUnit = totals;

        bool isBeAttack = CombatSystem.Instance.isBeAttack;
        // PlayerWins is turned round when the player was the one attacked: true with isBeAttack
        // set gives a defeat on the player's side.
        window.isWinIcon(battle.PlayerWins() != isBeAttack);

        // The cut goes by position, so the nulls must still be in place here; dropping them
        // earlier would move units to the wrong side.
        var left = totals.Take(BattleSides.TeamSize);
        var right = totals.Skip(BattleSides.TeamSize);
        window.ShowHeroList("MyHeroInfo", isBeAttack ? right : left);
        window.ShowHeroList("OtherHeroInfo", isBeAttack ? left : right);
        return window;
    }

    private void PlayerInfo(CombatSystem combat)
    {
        var me = SocialFace.Player.currentTinyUserInfo;
        ShowPlayer(My, me.Icon, PlayerNames.Own);
        UtilityWidgets.SetHeadFrameIconByFrameIcon(FrameOf(My), me.FrameIcon);
        if (!TryShowMonster(combat.CombatDataUIHeadIcon, combat.CombatDataUINickName))
        {
            ShowPlayer(Other, combat.CombatDataUIHeadIcon, combat.CombatDataUINickName);
            UtilityWidgets.SetHeadFrameIcon(combat.CombatDataUIUid, FrameOf(Other));
        }
    }

    private void PlayerInfotoGuild(CombatDataInfo record)
    {
        ShowPlayer(My, record.MyHeadIconID, PlayerNames.GetUserNickName(record.MyUINickName, DataCenter.Instance.userID));
        if (!TryShowMonster(record.EnemyHeadIconID, record.EnemyUINickName))
        {
            // An icon id without a row in the goods table falls back to head icon 1.
            uint head = Tables.GetGoodsById(record.EnemyHeadIconID)?.Id ?? FallbackHeadIcon;
            ShowPlayer(Other, head, record.EnemyUINickName);
        }
    }

    private void isWinIcon(bool won)
    {
        Child(My + (won ? "/VictoryIcon" : "/DefeatIcon")).SetActive(true);
        Child(Other + (won ? "/DefeatIcon" : "/VictoryIcon")).SetActive(true);
    }

    private void ShowAvatar(SceneObject parent, CombatUnit unit, float scale)
    {
        var camp = (CAMP_TYPE)Tables.GetRoleById(unit.Id).Required().CampType;
        var data = new IconData().InitAsRidido(
            unit.Id,
            unit.StarLevel,
            new IconSystem.Stars().InitAsHero(unit.StarLevel),
            new IconSystem.Number().InitAsRidido(unit.IdUnique, unit.Level),
            new IconSystem.Camp { CampType = camp, WeaponLevel = unit.ExclusiveWeaponLevel });
        var avatar = IconSystem.Instance.GetIcon(data, parent.Transform);
        avatar.Refresh();
        avatar.ScaleSet(scale);
        // Every avatar has to be listed here, or OnDestroy would not release it.
        avatars.Add(avatar);
    }

    private Image FrameOf(string side) => Child<Image>($"{side}/HeadIcon/Image");

    private void ShowPlayer(string side, uint headIcon, string nickName)
    {
        UtilityWidgets.SetHeadIconByIcon(Child<Image>($"{side}/HeadIcon"), headIcon);
        Child<Text>($"{side}/Text").Value = PlayerNames.GetUserNickName(nickName, 0);
    }

    /// <summary>A player may well be called what monsters are called, so it takes a monster's row too.</summary>
    private bool TryShowMonster(uint monsterId, string nickName)
    {
        // Both the name and a row in the monster table are needed. If either is missing nothing
        // has been changed yet, and the caller shows a player instead.
        if (nickName != CombatSystem.MonsterNickName || Tables.GetMonsterById(monsterId) is not { } monster)
            return false;

        var unit = new CombatUnit
        {
            Id = monster.RoleId,
            StarLevel = monster.StarLevel,
            Level = monster.Level,
            ExclusiveWeaponLevel = (int)monster.ExclusiveWeaponLevel,
        };
        // Only the picture is switched off, not its object, because the avatar is hung beneath
        // that object and would vanish with it.
        Child<Image>($"{Other}/HeadIcon").Enabled = false;
        FrameOf(Other).SetActive(false);
        ShowAvatar(Child($"{Other}/HeadIcon"), unit, HeadAvatarScale);
        Child<LocalizationText>($"{Other}/Text").SetLocalizationKey("monstername");
        return true;
    }

    private void ShowHeroList(string list, IEnumerable<CombatDataUnit?> team)
    {
        // Empty places are dropped before counting, so the rows have no gaps: units in places 0
        // and 2 fill Hero0 and Hero1.
        foreach (var (index, unit) in team.OfType<CombatDataUnit>().Index())
        {
            var row = Child($"{list}/Hero{index}");
            row.SetActive(true);
            ShowAvatar(row.Child("heroIconGrid"), unit.combatUnit, RowAvatarScale);
            ShowBar(row, "hurt", unit, totals => totals.generate_damage);
            ShowBar(row, "cure", unit, totals => totals.generate_recover);
            ShowBar(row, "Gethurt", unit, totals => totals.get_damage);
        }
    }

    /// <summary>All bars grow at one speed: a full one takes a second.</summary>
    private void ShowBar(SceneObject row, string column, CombatDataUnit unit, Func<CombatDataUnit, int> valueOf)
    {
        int value = valueOf(unit);
        row.Child<Text>($"{column}bg/{column}Text").Value = NumberFormat.FormatRsourcesStringF2(value);
        // A zero keeps its text but gets no bar, which also avoids dividing zero by zero when no
        // unit has anything in this column.
        if (value == 0)
            return;

        // The largest value of both teams is the full bar, so the sides can be compared: 300
        // against a best of 1200 fills 0.25 in a quarter of a second. The cast keeps the division
        // from being cut to a whole number.
        float share = (float)value / combatDataUnit.OfType<CombatDataUnit>().Max(valueOf);
        row.Child<Image>($"{column}bg/{column}Image").TweenFill(share, share);
    }
}
