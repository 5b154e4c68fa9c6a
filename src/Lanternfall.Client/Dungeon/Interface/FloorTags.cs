using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// The tags that stay over things of the floor: a monster's kind over its head, a key chest's price over its lid, and for
/// a moment a mark over a monster that has seen the player. They move after the scene has moved, in every late frame.
/// </summary>
public sealed class FloorTags : GameComponent
{
    private const string NameTagTemplate = "Prefabs/BattleSystem/UI/EndlessBattle/NameTag";
    private const string ChestTagTemplate = "Prefabs/BattleSystem/UI/EndlessBattle/ChestKeyTag";
    private const string SpotTagTemplate = "Prefabs/EndlessBattle/UIComponent/MonsterSpotTag";
    private const float HeadEase = 0.05f;
    private const float _chestFollowHeightOffset = 1;
    private const float _spotTagStayTime = 1.5f;
    private const float SpotHeight = 1.5f;
    private const float ReferenceHeight = 1080;

    private static readonly Vector2 OffScreen = new(5000, 5000);
    private static readonly Vector2 AboveScreen = new(0, 1280);

    private readonly List<SceneObject> _nameTagToFollow = [];
    private readonly List<Transform> _monsterHead = [];
    private readonly List<float> _headLastHeight = [];
    private readonly List<RectTransform> _nameTag = [];
    private readonly Dictionary<int, UtilityWidgets.UIFollowData> _spotTags = new(2);
    private readonly List<int> _spotRemoves = new(2);
    private List<(Transform Target, RectTransform UI)>? _allFollowData;
    private readonly List<RectTransform> _panels = new(3);

    /// <summary>The key of a monster group's tag, by its kind: boss, elite, or an ordinary group.</summary>
    public static string NameKey(MonsterGroup group) =>
        "mysterious_pnc_" + group.GroupType switch { 1 => "boss", 2 => "elite", _ => "ordinary" };

    public void CreateMonsterFollow(IEnumerable<ElementUnit> monsters)
    {
        foreach (var monster in monsters)
            CreateNameTagFollow(monster.SceneObject, monster.elementInfo.monsterGroup);
    }

    public void CreateNameTagFollow(SceneObject monster, MonsterGroup group)
    {
        _nameTagToFollow.Add(monster);
        var tag = ResourceSystem.Instance.Instantiate(NameTagTemplate, Transform);
        _nameTag.Add(tag.RectTransform);
        var head = CombatFace.GetXuanYunPoint(monster.Transform);
        _monsterHead.Add(head);
        _headLastHeight.Add(head.Position.Y - monster.Transform.Position.Y);
        tag.Child<Text>("Text").Value = ResBinData.Instance.GetLanguage(NameKey(group));
        NameTagDoFollow(_nameTag.Count - 1);
    }

    /// <summary>The monsters' name tags; a hidden one stands far off the screen.</summary>
    public IReadOnlyList<RectTransform> NameTags => _nameTag;

    /// <summary>The name tag over a monster, while it has one.</summary>
    public RectTransform? NameTagOf(SceneObject monster) => _nameTagToFollow.IndexOf(monster) is >= 0 and var i ? _nameTag[i] : null;

    /// <summary>Tags every chest that costs keys with its price.</summary>
    public void CreateChestFollow(IReadOnlyCollection<ElementUnit> chests)
    {
        _allFollowData = new(chests.Count);
        foreach (var chest in chests)
        {
            if (chest.elementInfo.funcType is not (ROOM_ELEMENT_FUNCTYPE.RefDropGoodsCostKey or ROOM_ELEMENT_FUNCTYPE.RefDropFloatGoodsCostKey
                or ROOM_ELEMENT_FUNCTYPE.RefMazeLevelDropGoodsByKey)
                || ElementUnit.KeysOf(chest.elementInfo.elementParm) is not var (count, keyId))
            {
                continue;
            }
            var tag = ResourceSystem.Instance.Instantiate(ChestTagTemplate, Transform);
            _allFollowData.Add((chest.Transform, tag.RectTransform));
            tag.RectTransform.AnchoredPosition = AboveScreen;
            tag.Child<Text>("Image/Text").Value = $"x{count}";
            if (ResBinData.Instance.GetGoodsById(keyId) is { } key)
                AtlasSprites.SetSprite(tag.Child<Image>("Image"), key.GoodSpriteAtlas, key.GoodSprite);
        }
    }

    /// <summary>Marks a monster that has seen the player; a room shows one mark at a time.</summary>
    public void CreateSpotTag(ElementUnit monster)
    {
        if (_spotTags.ContainsKey(monster.elementInfo.roomId))
            return;
        var tag = ResourceSystem.Instance.Instantiate(SpotTagTemplate, Transform);
        _spotTags[monster.elementInfo.roomId] = new UtilityWidgets.UIFollowData { Target = monster.Transform, UI = tag.RectTransform };
    }

    protected override void OnLateUpdate()
    {
        if (EndlessBattleSystem.Instance.ModelCamera is not { IsAlive: true })
            return;
        NameTagFollowUpdate();
        ChestTagFollowUpdate();
        SpotTagUpdate();
    }

    private void NameTagFollowUpdate()
    {
        for (int i = 0; i < _nameTag.Count;)
        {
            if (NameTagDoFollow(i))
                i++;
        }
    }

    // The tag trails its monster's head slowly, so that an idle animation does not shake it.
    private bool NameTagDoFollow(int i)
    {
        var monster = _nameTagToFollow[i];
        if (!monster.IsAlive)
        {
            _nameTag[i].SceneObject.Destroy();
            _nameTagToFollow.RemoveAt(i);
            _monsterHead.RemoveAt(i);
            _headLastHeight.RemoveAt(i);
            _nameTag.RemoveAt(i);
            return false;
        }
        // A monster in a room still under its fog keeps its name hidden, as it keeps the rest of itself.
        if (!monster.ActiveInHierarchy || InFog(monster))
        {
            _nameTag[i].AnchoredPosition = OffScreen;
            return true;
        }
        float height = _headLastHeight[i];
        float away = _monsterHead[i].Position.Y - monster.Transform.Position.Y - height;
        float step = HeadEase * Time.Delta * (away > 0 ? 1 : -1);
        _headLastHeight[i] = MathF.Abs(away) <= MathF.Abs(step) ? height + away : height + step;
        Place(_nameTag[i], monster.Transform, new Vector3(0, height, 0));
        if (UnderPanel(_nameTag[i]))
            _nameTag[i].AnchoredPosition = OffScreen;
        return true;
    }

    // A tag that would be cut by the screen's edge, or lie under the top row, the egg bar, the team strip or the small map, is
    // not drawn half hidden there: the monster's name shows again once it stands clear of them. The tag's place is reckoned from
    // where it has just been put, not from the last frame's.
    private bool UnderPanel(RectTransform tag)
    {
        if (tag.Parent is not { } parent || EndlessBattleUI.Instance is not { IsAlive: true } ui)
            return false;
        var at = new Rect(tag.AnchoredPosition + tag.Rect.Min, tag.Rect.Size);
        if (!OnScreen(parent, at, ui.UiCamera) || Covers(parent, ui.TopRow, at))
            return true;
        ui.ShownPanels(_panels);
        foreach (var panel in _panels)
        {
            if (Covers(parent, panel, at))
                return true;
        }
        return false;
    }

    private static bool OnScreen(Transform space, Rect tag, Camera? uiCamera)
    {
        if (!UISpace.ScreenToLocal(space, Vector2.Zero, uiCamera, out var low)
            || !UISpace.ScreenToLocal(space, new Vector2(Screen.Width, Screen.Height), uiCamera, out var high))
        {
            return true;
        }
        return Rect.FromCorners(low, high).Contains(tag);
    }

    private static bool Covers(Transform space, RectTransform panel, Rect tag) =>
        panel.SceneObject.ActiveInHierarchy && UISpace.RectIn(space, panel).Overlaps(tag);

    private static bool InFog(SceneObject thing) =>
        thing.FindInParents<ElementUnit>() is { } element && EndlessBattleSystem.Instance.roomFogMgr?.IsFogged(element.elementInfo.roomId) == true;

    private void ChestTagFollowUpdate()
    {
        if (_allFollowData is null)
            return;
        for (int i = 0; i < _allFollowData.Count;)
        {
            var (target, ui) = _allFollowData[i];
            if (!target.IsAlive)
            {
                ui.SceneObject.Destroy();
                _allFollowData.RemoveAt(i);
                continue;
            }
            bool shown = target.SceneObject.ActiveInHierarchy && !InFog(target.SceneObject);
            if (shown)
                Place(ui, target, new Vector3(0, _chestFollowHeightOffset, 0));
            if (!shown || UnderPanel(ui))
                ui.AnchoredPosition = AboveScreen;
            i++;
        }
    }

    // A mark lasts a moment, and stays on the screen's edge when its monster is beyond it.
    private void SpotTagUpdate()
    {
        foreach (var (room, spot) in _spotTags)
        {
            spot.Timer += Time.Delta;
            if (!spot.Target.IsAlive || spot.Timer >= _spotTagStayTime)
            {
                _spotRemoves.Add(room);
                spot.UI.SceneObject.Destroy();
                continue;
            }
            Place(spot.UI, spot.Target, new Vector3(0, SpotHeight, 0));
            var half = spot.UI.SizeDelta * 0.5f;
            float xLimit = EndlessBattleSystem.Instance.ModelCamera!.Aspect * ReferenceHeight * 0.5f - half.X;
            float yLimit = ReferenceHeight * 0.5f - half.Y;
            var at = spot.UI.AnchoredPosition;
            spot.UI.AnchoredPosition = new Vector2(Math.Clamp(at.X, -xLimit, xLimit), Math.Clamp(at.Y, -yLimit, yLimit));
        }
        foreach (int room in _spotRemoves)
            _spotTags.Remove(room);
        _spotRemoves.Clear();
    }

    private static void Place(RectTransform ui, Transform target, Vector3 offset) =>
        UtilityWidgets.Follow3DGobj(EndlessBattleSystem.Instance.ModelCamera!, EndlessBattleUI.Instance?.UiCamera, ui, target, offset);
}
