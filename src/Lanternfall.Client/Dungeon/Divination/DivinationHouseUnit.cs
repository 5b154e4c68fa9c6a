/*
 * Builds the card for one fate that a divination offers. Create instantiates the template under a
 * parent and fills it at once through InitUi, which looks up the fate's element row and takes one
 * of two paths: a monster goes to MonsterUI, anything else draws its picture and texts from the
 * element's resource row. MonsterGroupOf and ClassOf are static and work from table rows and the
 * fate alone, so they can be asked without a card. A failed lookup is logged and leaves the card
 * standing, only partly filled.
 */
namespace Lanternfall.Dungeon;

/// <summary>The card of one fate of a divination house: its picture, title and what it holds in store.</summary>
public sealed class DivinationHouseUnit : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/DivinationHouse/DivinationHouseUnit";
    /// <summary>
    /// Key tried first in the fate's Fmt to choose the unit that is pictured; without it, the first
    /// value of the map is used.
    /// </summary>
    private const int ShownSlot = 10;

    public sealed record MonsterClass(string Title, string Mark);

    public static DivinationHouseUnit Create(GridSubUnit fate, Transform parent)
    {
        var card = ResourceSystem.Instance.Instantiate<DivinationHouseUnit>(Template, parent);
        card.InitUi(fate);
        return card;
    }

    /// <summary>The monster group of a monster fate: the one the server chose for floating groups, else the row's own.</summary>
    public static MonsterGroup? MonsterGroupOf(RoomElement row, GridSubUnit fate)
    {
        // For the two floating types the group id comes with the fate; for the rest it is parsed
        // out of the row's FuncParam.
        uint groupId = row.FuncType is (uint)ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupIdFloat or (uint)ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupIdFloatFixed
            ? fate.MonsterGroupId
            : Cell.Number<uint>(row.FuncParam);
        return ResBinData.Instance.GetMonsterGroupById(groupId);
    }

    /// <summary>A boss, an elite or an ordinary monster, by its group's type.</summary>
    public static MonsterClass ClassOf(MonsterGroup group) => group.GroupType switch
    {
        1 => new("MonsterName_Boss", "mark_boss"),
        2 => new("MonsterName_Elite", "mark_elite"),
        _ => new("MonsterName_Oridinary", "mark_ordinary"),
    };

    private void InitUi(GridSubUnit fate)
    {
        if (ResBinData.Instance.GetRoomElementInfoById(fate.Id) is not { } row)
        {
            Log.Error($"A divination offers element {fate.Id}, which the tables lack.");
            return;
        }
        // Set before the early returns below, so a fate without a monster hides the mark even when
        // its resource row is missing.
        Child("markImage").SetActive(row.Type == (uint)ROOM_ELEMENT_TYPE.RetMonster);
        if (row.Type == (uint)ROOM_ELEMENT_TYPE.RetMonster)
        {
            MonsterUI(row, fate);
            return;
        }
        // Zero means no resource row and skips the lookup.
        if (row.ResourcesId == 0 || ResBinData.Instance.GetRoomElementResource(row.ResourcesId) is not { } card)
        {
            Log.Error($"Element {fate.Id} has no card for a divination.");
            return;
        }
        AtlasSprites.SetSprite(Child<Image>("Image"), card.SpriteAtlasName, card.SpriteName);
        Child<Text>("Title").Value = ResBinData.Instance.GetLanguage(card.Name);
        Child<Text>("desc/FateDes").Value = ResBinData.Instance.GetLanguage(card.FateDes);
    }

    private void MonsterUI(RoomElement row, GridSubUnit fate)
    {
        if (MonsterGroupOf(row, fate) is not { } group)
        {
            Log.Error($"A divination offers a monster of group {fate.MonsterGroupId}, which the tables lack.");
            return;
        }
        uint roleId;
        uint star;
        // RefMonsterGroupIdFloatFixed also takes its group from the fate, but pictures the group's
        // ShowMonsterID. The count check keeps First() from throwing on an empty map.
        if (row.FuncType == (uint)ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupIdFloat && fate.Fmt.Count > 0)
        {
            var shown = fate.Fmt.TryGetValue(ShownSlot, out var unit) ? unit : fate.Fmt.Values.First();
            (roleId, star) = (shown.Id, shown.StarLevel);
        }
        else
        {
            // A missing monster row becomes role 0 at star 1.
            var monster = ResBinData.Instance.GetMonsterById(group.ShowMonsterID);
            (roleId, star) = (monster?.RoleId ?? 0, monster?.StarLevel ?? 1);
        }
        // Star levels count from 1 and sprites from 0, hence the subtraction. With three sprites,
        // star 1 takes index 0 and star 5 is clamped to index 2; star 0 also ends at index 0.
        // Without a role or sprites the picture stays as it was, while title and mark are still
        // set.
        if (ResBinData.Instance.GetRoleById(roleId) is { SpriteName2.Count: > 0 } role)
            AtlasSprites.SetRididoIcon2Sprite(Child<Image>("Image"), role.SpriteName2[Math.Clamp((int)star - 1, 0, role.SpriteName2.Count - 1)]);
        var kind = ClassOf(group);
        string title = ResBinData.Instance.GetLanguage(kind.Title);
        Child<Text>("Title").Value = title;
        Child<Text>("desc/FateDes").Value = ResBinData.Instance.GetLanguage("Divination_Monster_Des").Replace("{0}", title);
        AtlasSprites.SetSprite(Child<Image>("markImage"), "BattleUI", kind.Mark);
    }
}
