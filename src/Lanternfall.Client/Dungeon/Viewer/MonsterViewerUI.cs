namespace Lanternfall.Dungeon;

/// <summary>
/// Shows the nearest monster within the summoner's view: the head of its group, the group's power and, folded out on a tap,
/// each of its units with its HP. A guide arrow at the player's feet turns toward it. Without a monster in view the panel
/// slides up out of sight and the arrow fades.
/// </summary>
public sealed class MonsterViewerUI : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/MonsterViewerUI";
    private const string ArrowTemplate = "Prefabs/BattleSystem/UI/EndlessBattle/MonsterViewGuideArrow";
    private const float SlideSeconds = 0.5f;
    private const float ArrowTurn = 0.25f;
    private const int ShownSlot = 10;

    // The head's health bar hangs below the box, so the hidden box goes this much further up to take it off the screen.
    private const float HiddenMargin = 48;

    private readonly List<Icon> _teamIncludeIcon = new(6);
    private uint currentShowMonsterGroupId;
    private bool visibleMark = true;
    private Transform headContainer = null!;
    private Text powerText = null!;
    private SceneObject spreadMonsterGrid = null!;
    private RectTransform _boxRect = null!;
    private float _boxHeight;
    private float shownY;
    private Icon _primaryIcon = null!;
    private Transform? _arrow;
    private Quaternion _arrowRotation = Quaternion.Identity;

    public static MonsterViewerUI Create(Transform parent) => ResourceSystem.Instance.Instantiate<MonsterViewerUI>(Template, parent);

    /// <summary>The group shown now; 0 for none.</summary>
    public uint ShownGroup => currentShowMonsterGroupId;

    public void ForceCheckRecentlyMonster()
    {
        currentShowMonsterGroupId = 0;
        CheckRecentlyMonster();
    }

    /// <summary>Shows the nearest monster in view, the first of the registry's among equals, or slides the panel away.</summary>
    public void CheckRecentlyMonster()
    {
        if (MapPlayerControl.Instance is not { IsAlive: true } player || MapElementMgr.Instance is not { } elements)
            return;
        float radius = ResBinData.Instance.GetSummonerById(player.summonerId)?.CheckMonsterInfoRad ?? 0;
        var nearest = elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster)
            .Select(monster => (Monster: monster, Distance: Vector3.Distance(monster.Transform.Position, player.Transform.Position)))
            .OrderBy(seen => seen.Distance)
            .FirstOrDefault(seen => seen.Monster.elementInfo.roomElement.ShowArrow != 1 && seen.Distance <= radius).Monster;
        RefreshUI(nearest?.elementInfo, hide: nearest is null);
        if (nearest is not null)
            GuideMonsterArrow(nearest.Transform);
    }

    public void RefreshUI(ElementInfo? element, bool hide)
    {
        element ??= new ElementInfo();
        if (hide)
        {
            if (visibleMark)
                FadeOut();
            (visibleMark, currentShowMonsterGroupId) = (false, 0);
            return;
        }
        if (currentShowMonsterGroupId == element.monsterGroup.GoupId)
            return;
        FadeIn();
        var group = element.monsterGroup;
        uint power = element.isFloatMonsterGroup
            ? (uint)element.Fmt.Values.Sum(unit => (long)unit.PowerScores)
            : ResBinData.Instance.GetMonsterGroupPower(group.GoupId);
        powerText.Value = EndlessBattleSystem.Instance.UiType == EndlessUiType.SacredGround && group.GroupType == 1 ? "??????" : $"{power}";
        var mark = new IconSystem.CornerMark
        {
            Pos = IconSystem.CornerMark.MarkPos.InStars,
            Mark = group.GroupType switch { 1 => IconSystem.CornerMark.MarkType.Boss, 2 => IconSystem.CornerMark.MarkType.Elite, _ => IconSystem.CornerMark.MarkType.Normal },
        };

        // The units the server sent, for a floating group; else the group's own, at full HP.
        var units = element.Fmt.Count > 0 ? element.Fmt.OrderBy(unit => unit.Key).Select(unit => unit.Value).ToList() : [];
        if (units.Count > 0)
        {
            var head = element.Fmt.TryGetValue(ShownSlot, out var shown) ? shown : units[0];
            float hp = units.Sum(unit => (float)unit.Hp), limit = units.Sum(unit => (float)unit.Hplimit);
            Draw(_primaryIcon, head.Id, head.StarLevel, head.Level, limit > 0 ? hp / limit : 1, mark);
            foreach (var (index, unit) in units.Index())
                RefreshListIcon(index, unit.Id, unit.StarLevel, unit.Level, unit.Hplimit > 0 ? (float)unit.Hp / unit.Hplimit : 1);
        }
        else if (ResBinData.Instance.GetMonsterById(group.ShowMonsterID) is { } leader)
        {
            Draw(_primaryIcon, leader.RoleId, leader.StarLevel, leader.Level, 1, mark);
            foreach (var (index, monster) in element.MonsterFmt.OrderBy(unit => unit.Key).Select(unit => unit.Value).Index())
                RefreshListIcon(index, monster.RoleId, monster.StarLevel, monster.Level, 1);
        }
        int used = Math.Max(units.Count, units.Count > 0 ? 0 : element.MonsterFmt.Count);
        foreach (var surplus in _teamIncludeIcon.Skip(used).ToList())
        {
            IconSystem.Instance.ReleaseIcon(surplus);
            _teamIncludeIcon.Remove(surplus);
        }
        visibleMark = true;
        currentShowMonsterGroupId = group.GoupId;
        _primaryIcon.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Turns the arrow a quarter of the way toward a target each frame.</summary>
    public void GuideMonsterArrow(Transform target)
    {
        if (GetMonsterViewGuideArrow() is not { } arrow)
            return;
        var direction = (target.Position - arrow.Position) with { Y = 0 };
        if (direction.LengthSquared() < 1e-6f)
            return;
        var wanted = Quaternion.LookRotation(Vector3.Normalize(direction));
        _arrowRotation = Quaternion.Slerp(_arrowRotation, wanted, ArrowTurn);
        arrow.Rotation = _arrowRotation;
    }

    protected override void OnCreate()
    {
        headContainer = Child("box/showMonster/headContainer").Transform;
        powerText = Child<Text>("box/showMonster/powerText");
        spreadMonsterGrid = Child("box/spreadMonsterGrid");
        _primaryIcon = IconSystem.Instance.GetIcon(Data(0, 0, 0, 1), headContainer, (_, _) => spreadMonsterGrid.SetActive(!spreadMonsterGrid.ActiveSelf));
        _primaryIcon.RectTransform.AnchoredPosition = Vector2.Zero;
        Listen(MSG_DEFINE.MSG_MAZE_REFRESH_MONSTER_PANEL, ForceCheckRecentlyMonster);
        _boxRect = Child("box").RectTransform;
        _boxHeight = _boxRect.SizeDelta.Y + HiddenMargin;
        shownY = _boxRect.AnchoredPosition.Y;
        _boxRect.AnchoredPosition = _boxRect.AnchoredPosition with { Y = _boxHeight };
    }

    protected override void OnUpdate() => CheckRecentlyMonster();

    protected override void OnDisable() => currentShowMonsterGroupId = 0;

    private static IconData Data(uint roleId, uint star, uint level, float hp, IconSystem.CornerMark? mark = null)
    {
        var parts = new List<IconSystem.IconComponentInfoBase>
        {
            new IconSystem.Stars { State = false },
            new IconSystem.Number { NumberToShow = level, IsBottom = false },
            new IconSystem.HpBar { IsRedHpBar = true, HpProgress = hp },
            new IconSystem.Camp { CampType = (CAMP_TYPE)(ResBinData.Instance.GetRoleById(roleId)?.CampType ?? 0) },
        };
        if (mark is not null)
            parts.Add(mark);
        return new IconData().InitAsRidido(roleId, Math.Max(1, star), [.. parts]);
    }

    private static void Draw(Icon icon, uint roleId, uint star, uint level, float hp, IconSystem.CornerMark mark)
    {
        icon.Refresh(Data(roleId, star, level, hp, mark));
        icon.GreySet(false);
    }

    private void RefreshListIcon(int index, uint roleId, uint star, uint level, float hp)
    {
        var data = Data(roleId, star, level, hp);
        if (index < _teamIncludeIcon.Count)
            _teamIncludeIcon[index].Refresh(data);
        else
        {
            var icon = IconSystem.Instance.GetIcon(data, spreadMonsterGrid.Transform);
            icon.AnchorMinSet(new Vector2(0.5f));
            icon.AnchorMaxSet(new Vector2(0.5f));
            icon.PivotSet(new Vector2(0.5f));
            icon.Transform.LocalPosition = Vector3.Zero;
            _teamIncludeIcon.Add(icon);
            icon.Refresh();
        }
        _teamIncludeIcon[index].GreySet(hp <= 0);
    }

    private Transform? GetMonsterViewGuideArrow()
    {
        if (_arrow.Exists())
            return _arrow;
        if (MapPlayerControl.Instance is not { IsAlive: true } player)
            return null;
        _arrow = ResourceSystem.Instance.Instantiate(ArrowTemplate, player.Transform).Transform;
        _arrowRotation = _arrow.Rotation;
        return _arrow;
    }

    private void FadeIn()
    {
        _boxRect.KillTweens();
        _boxRect.TweenAnchoredY(shownY, SlideSeconds);
        _arrow?.SceneObject.SetActive(true);
    }

    private void FadeOut()
    {
        // The list of units hangs below the box; it closes with it rather than hang down into the screen.
        spreadMonsterGrid.SetActive(false);
        _boxRect.KillTweens();
        _boxRect.TweenAnchoredY(_boxHeight, SlideSeconds);
        if (_arrow.Exists())
            _arrow.SceneObject.SetActive(false);
    }
}
