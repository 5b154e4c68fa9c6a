using Lanternfall.Heroes;
using static Lanternfall.Combat.PlatformPoints;

namespace Lanternfall.BattlePrep;

// The models of both sides and their level bars.
public sealed partial class PrepareBattleAndFightUI
{
    /// <summary>Shows another opponent in the open window. For a battle that is only watched it shows both sides.</summary>
    public void GenerateEnemiesModel(PreBattleInfo battleInfo)
    {
        if (!WindowIsOpening)
            return;
        ReleaseEnemies();
        var cast = StageCast.Of(battleInfo, FmtType, multiple);
        cast.Units.ForEach(unit => CreateModelAsync(unit));
        enemyPower = cast.Power ?? 0;
        _enemyScoreText.Value = $"{cast.Power}";
        CreateEnemyCampBuff(cast.Units.Select(unit => unit.Role.CampType));
    }

    public void RefreshEnemySocialSeniorAndFmt(PreBattleInfo battleInfo)
    {
        battleInfo.FmtType = FmtType;
        _curBattleInfo = battleInfo;
        GenerateEnemiesModel(battleInfo);
    }

    private static HeroItem HeroOf(uint heroId) => HeroSystem.Instance.GetHeroItem(heroId).Required();

    private void StartLoadModel()
    {
        ReleaseModels();
        isLoadingModel = true;
        BlockClicks(true);
        _saveBtn.Interactable = _NextTeamBtn.Interactable = false;
        if (!_curBattleInfo.IsQuickStart)
            GeneratePlayerModels();
        GenerateEnemiesModel(_curBattleInfo);
    }

    private void GeneratePlayerModels()
    {
        Lineup.RemoveHeroes(id => _curBattleInfo.DungeonUnit(id) is { Hp: 0 });
        foreach (var (position, heroId) in Lineup)
            CreateModelAsync(Describe(HeroOf(heroId), position), HeroOf(heroId));
    }

    private void AllModelLoadCompleteJudge()
    {
        if (isLoadingModel && _requestFinish && awaitedModels.Count == 0)
            AllModelLoadComplete();
    }

    private void AllModelLoadComplete()
    {
        isLoadingModel = false;
        BlockClicks(false);
        _saveBtn.Interactable = _NextTeamBtn.Interactable = true;
        OnLoadFinishProcess();
        var ready = readyStartGame;
        readyStartGame = null;
        ready?.Invoke();
        if (isLoadEndRefresh)
            RefreshForNewWeek();
    }

    private StageUnit Describe(HeroItem hero, int position) =>
        new(position, hero.HeroTableId, hero.HeroLevel, hero.HeroStarLevel) { State = _curBattleInfo.DungeonUnit(hero.HeroId) };

    private void CreateModelAsync(StageUnit unit, HeroItem? hero = null)
    {
        awaitedModels[unit.Position] = unit;
        circles.SetCircleEffect(unit.Position, unit.StarLevel);
        UtilityModel.CreateRididoModelAsync(unit.Role, (int)unit.StarLevel, model =>
        {
            if (!ReferenceEquals(awaitedModels.GetValueOrDefault(unit.Position), unit))
            {
                model.Destroy();
                return;
            }

            awaitedModels.Remove(unit.Position);
            Dress(model, unit, hero);
            if (unit.Position < TeamSize)
                _usingRoleModel[unit.Position] = model;
            else
                _enemiesModel[unit.Position - TeamSize] = model;
            AllModelLoadCompleteJudge();
        });
    }

    // Loads at once, since the hero has to appear under the pointer.
    internal SceneObject CreateModel(uint heroId, int position)
    {
        var unit = Describe(HeroOf(heroId), position);
        var model = UtilityModel.CreateRididoModel(unit.Role, (int)unit.StarLevel, 1, _modelRoot);
        Dress(model, unit, HeroOf(heroId));
        return model;
    }

    private void Dress(SceneObject model, StageUnit unit, HeroItem? hero)
    {
        StandOn(unit.Position, model);
        UtilityModel.RididoModelProcess(model, unit.ShownScale, false);
        if (hero is not null)
        {
            model.Layer = Layers.Number(PreBattleMainDrag.HeroLayer);
            model.Add<PreBattleModelInfo>().UniqueId = hero.HeroId;
            model.Add(new BoxCollider { Size = HeroClickBox, Center = Vector3.Up * HeroClickBox.Y / 2 });
        }

        var level = FormationRules.ShownLevel(FmtType, unit.Level);
        var bar = PreBattleLevelBar.Create(new(model, unit.Role, uiRoot, ModelCamera, level)
        {
            CombatUnit = unit.State,
            heroItem = hero,
            ExclusiveWeaponLevel = unit.WeaponLevel,
        });
        bar.SetActive(_camLoadFinished);
        _usingLevelRoleModel[model] = bar;
    }

    private void StandOn(int position, SceneObject model)
    {
        model.Transform.KillTweens();
        model.Transform.SetParent(circles.UnitPoint(position), keepWorld: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Puts a hero's model, and with it the hero, on a position. Whoever stood there leaves the team.</summary>
    internal void CreateModelToDic(int position, SceneObject model)
    {
        ReleaseRole(DestroyModelFromDic(position));
        var hero = HeroOf(model.Get<PreBattleModelInfo>().UniqueId);
        Lineup[position] = hero.HeroId;
        _usingRoleModel[position] = model;
        StandOn(position, model);
        circles.SetCircleEffect(position, hero.HeroStarLevel);
        circles.Blink(position);
    }

    /// <summary>Empties a position and hands over the model that stood there.</summary>
    internal SceneObject? DestroyModelFromDic(int position)
    {
        Lineup.Remove(position);
        circles.RemoveCircleEffect(position);
        _usingRoleModel.Remove(position, out var model);
        return model;
    }

    internal void ReleaseRole(SceneObject? model)
    {
        if (model is null)
            return;
        if (_usingLevelRoleModel.Remove(model, out var bar))
            bar.Destroy();
        ResourceSystem.Instance.Destroy(model);
    }

    private void ReleaseModels()
    {
        _requestFinish = isLoadingModel = false;
        awaitedModels.Clear();
        foreach (var model in _usingRoleModel.Values)
            ReleaseRole(model);
        _usingRoleModel.Clear();
        ReleaseEnemies();
        circles.ResetCircle();
    }

    private void ReleaseEnemies()
    {
        for (var slot = 0; slot < TeamSize; slot++)
        {
            awaitedModels.Remove(TeamSize + slot);
            circles.RemoveCircleEffect(TeamSize + slot);
            ReleaseRole(_enemiesModel[slot]);
            _enemiesModel[slot] = null;
        }
    }

    private void LevelBarStateControl(bool state)
    {
        foreach (var bar in _usingLevelRoleModel.Values)
            bar.SetActive(state);
    }
}
