/*
 * Gives callers one static entry point to helpers held elsewhere, from scene roots, sprites and
 * text formatting to tutorial hooks, stored settings and app lifecycle. Every member hands its
 * arguments on and returns what comes back, so this class keeps no state, and null handling,
 * ranges and failures are settled by the target. Some targets are static classes, while others are
 * singletons looked up through Instance at the moment of the call. A signature here has to follow
 * its target, and changing a parameter, default or overload affects every caller that compiles
 * against this name.
 */
using Lanternfall.Inventory;
using System.Collections;
using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.UI;

/// <summary>
/// The helper names that callers throughout the game know on this one class. Each forwards to the class that holds the helper,
/// named by what it serves; new code calls that class.
/// </summary>
public static class Utility
{
    // The lasting canvases and roots; templates and windows.
    public static Transform? comRootCanvas => CommonRoots.comRootCanvas;
    /// <summary>
    /// Declared non-null, unlike comRootCanvas above, so callers use it without a check. The roots
    /// are read from CommonRoots at each access, so a caller that stores one keeps the object it
    /// got at that time.
    /// </summary>
    public static Transform comRootCanvasTop => CommonRoots.comRootCanvasTop;
    public static Transform PopDialog => CommonRoots.PopDialog;
    public static Transform CustomRoot => CommonRoots.CustomRoot;
    /// <summary>
    /// Both cameras may be null, so test the result before use.
    /// </summary>
    public static Camera? comRootCamera => CommonRoots.comRootCamera;
    public static Camera? comRootTopCamera => CommonRoots.comRootTopCamera;
    /// <summary>
    /// The new object is the return value, so the caller can work with it on its next line, unlike
    /// LoadAssetAsync. Leaving out the parent passes null to the resource system.
    /// </summary>
    public static SceneObject LoadAssetWidthInstantiate(string path, Transform? parent = null) =>
        ResourceSystem.Instance.Instantiate(path, parent);
    /// <summary>
    /// Atlases may be listed one by one, given as a sequence, or left out, in which case OpenNow
    /// receives an empty sequence and not null. The parent may be null but has no default, so it
    /// must be written out.
    /// </summary>
    public static SceneObject LoadWindow(string path, Transform? parent, params IEnumerable<EnSpriteAtlas> atlases) =>
        Windows.OpenNow(path, parent, atlases);
    /// <summary>
    /// The object arrives only as the callback's argument. Code that needs it belongs in the
    /// callback, not after this call.
    /// </summary>
    public static void LoadAssetAsync(string path, Action<SceneObject> callback) =>
        ResourceSystem.Instance.LoadPrefabAsync(path, callback);

    // Pictures and camp marks.
    public static SpriteAtlas? GetAtlas(string atlas) => AtlasSprites.GetAtlas(atlas);
    /// <summary>
    /// With an atlas alone, GetAtlas returns it or null. The two overloads below that also take an
    /// image and a sprite name return nothing, so they cannot report a missing picture to the
    /// caller.
    /// </summary>
    public static SpriteAtlas? GetAtlas(EnSpriteAtlas atlas) => AtlasSprites.GetAtlas(atlas);
    public static void GetAtlas(string atlas, Image image, string spriteName) =>
        AtlasSprites.GetAtlas(atlas, image, spriteName);
    public static void GetAtlas(EnSpriteAtlas atlas, Image image, string spriteName) =>
        AtlasSprites.GetAtlas(atlas, image, spriteName);
    /// <summary>
    /// The image comes first here, while the GetAtlas overloads above take the atlas first.
    /// </summary>
    public static void SetSprite(Image image, EnSpriteAtlas atlas, string spriteName) =>
        AtlasSprites.SetSprite(image, atlas, spriteName);
    /// <summary>
    /// Atlas and sprite name are both strings, so swapping them still compiles; the enum overload
    /// above rules that mistake out.
    /// </summary>
    public static void SetSprite(Image image, string atlas, string spriteName) =>
        AtlasSprites.SetSprite(image, atlas, spriteName);
    /// <summary>
    /// For a SpriteRenderer the atlas can be given only by its string name, as there is no enum
    /// overload.
    /// </summary>
    public static void SetSprite(SpriteRenderer renderer, string atlas, string spriteName) =>
        AtlasSprites.SetSprite(renderer, atlas, spriteName);
    /// <summary>
    /// Takes a path instead of an atlas and a sprite name.
    /// </summary>
    public static void SetBigSprite(Image image, string path) => AtlasSprites.SetBigSprite(image, path);
    /// <summary>
    /// From here to SetRididoSoulIconSprite the caller gives only a sprite name. Where the picture
    /// comes from is settled by the AtlasSprites method of the same name, so the same sprite name
    /// may not work in another of these setters.
    /// </summary>
    public static void SetCommonSprite(Image image, string name) => AtlasSprites.SetCommonSprite(image, name);
    public static void SetOperationSprite(Image image, string name) => AtlasSprites.SetOperationSprite(image, name);
    public static void SetMainSprite(Image image, string name) => AtlasSprites.SetMainSprite(image, name);
    public static void SetRididoUISprite(Image image, string name) => AtlasSprites.SetRididoUISprite(image, name);
    public static void SetRididoUI2Sprite(Image image, string name) => AtlasSprites.SetRididoUI2Sprite(image, name);
    public static void SetLoginSprite(Image image, string name) => AtlasSprites.SetLoginSprite(image, name);
    public static void SetShopSprite(Image image, string name) => AtlasSprites.SetShopSprite(image, name);
    public static void SetRididoIconSprite(Image image, string name) => AtlasSprites.SetRididoIconSprite(image, name);
    public static void SetRididoIcon2Sprite(Image image, string name) => AtlasSprites.SetRididoIcon2Sprite(image, name);
    public static void SetRididoSoulIconSprite(Image image, string name) =>
        AtlasSprites.SetRididoSoulIconSprite(image, name);
    public static void SetIconCampSprite(Image image, long camp) => AtlasSprites.SetIconCampSprite(image, camp);
    /// <summary>
    /// Camp and weapon level are both long, so the compiler does not notice if they are swapped.
    /// </summary>
    public static void SetIconCampSprite_Weapon(Image image, long camp, long weaponLevel) =>
        AtlasSprites.SetIconCampSprite_Weapon(image, camp, weaponLevel);
    /// <summary>
    /// Returns a sprite name and sets no image. It may be null, which SetSprite's parameter does
    /// not admit, so check it in between.
    /// </summary>
    public static string? GetRankCampSprite(RANK_TYPE type) => AtlasSprites.GetRankCampSprite(type);

    // Children, finding and components.
    public static Transform[] GetChilds(Transform parent) => SceneTree.GetChilds(parent);
    /// <summary>
    /// The three Destroy methods accept a null parent by their signatures, while GetChilds and
    /// ActivityChilds ask for a real one.
    /// </summary>
    public static void DestroyChilds(Transform? parent) => SceneTree.DestroyChilds(parent);
    public static void DestroyChildsImmediate(Transform? parent) => SceneTree.DestroyChildsImmediate(parent);
    public static void DestroyRoleModel(Transform? parent) => SceneTree.DestroyRoleModel(parent);
    public static void ActivityChilds(Transform parent, bool show) => SceneTree.ActivityChilds(parent, show);
    public static void ActivityChildsByName(Transform parent, bool show, string name) =>
        SceneTree.ActivityChildsByName(parent, show, name);
    /// <summary>
    /// Find may return null and must be tested, while FindAll is declared to return a list that can
    /// be looped over directly.
    /// </summary>
    public static Transform? Find(Transform parent, string name) => SceneTree.Find(parent, name);
    public static List<Transform> FindAll(Transform parent, string name) => SceneTree.FindAll(parent, name);
    /// <summary>
    /// Takes no parent, so the caller cannot narrow the search to a branch of the scene as with
    /// Find.
    /// </summary>
    public static SceneObject? GetTopObject(string name) => SceneTree.GetTopObject(name);
    public static CapsuleCollider GetColliderComponent(SceneObject target) => SceneTree.GetColliderComponent(target);
    public static void SetUIEventAction(Transform canvas, bool enabled) => SceneTree.SetUIEventAction(canvas, enabled);
    /// <summary>
    /// The preset is a plain int that is passed on unchecked; its meaning is defined in SceneTree.
    /// </summary>
    public static void SetRectTransPivot(Transform target, int preset) => SceneTree.SetRectTransPivot(target, preset);
    /// <summary>
    /// Without a callback, null is passed on, so a caller that needs to know about the end of the
    /// tween must supply one.
    /// </summary>
    public static void SetUITweenAnimator(SceneObject target, Action? callback = null) =>
        SceneTree.SetUITweenAnimator(target, callback);
    public static void AddAutoDestroy(SceneObject target, float seconds) => SceneTree.AddAutoDestroy(target, seconds);
    public static void AddAutoHidden(SceneObject target, float seconds) => SceneTree.AddAutoHidden(target, seconds);

    // Greying, outlines and colours.
    public static Material? GreyMaterial => UiColors.GreyMaterial;
    public static Material? GetUIMaterial() => UiColors.GetUIMaterial();
    public static void UiGreyManager(Image image, bool grey) => UiColors.UiGreyManager(image, grey);
    public static void AllImgGreySet(SceneObject target, bool grey) => UiColors.AllImgGreySet(target, grey);
    public static void ChangeOutLine(SceneObject label, bool grey) => UiColors.ChangeOutLine(label, grey);
    public static void ChangeOutLineAllColor(SceneObject label, int index) => UiColors.ChangeOutLineAllColor(label, index);
    public static Color GetColor(string text) => UiColors.GetColor(text);

    // Numbers as text.
    public static void Init() => NumberFormat.Init();
    /// <summary>
    /// Served by NumberFormat, as is Init above. In spite of its general name, Init prepares number
    /// text only and none of the other groups.
    /// </summary>
    public static string ToStringNoGC(int number) => NumberFormat.ToStringNoGC(number);
    /// <summary>
    /// Takes a long, so int and uint counts widen without a cast. FormatTotalDamage and Format take
    /// an int, so a long must be cast down first and loses its upper bits if it does not fit.
    /// </summary>
    public static string FormatGoodsNum(long count) => NumberFormat.FormatGoodsNum(count);
    public static string FormatRsourcesString(long amount) => NumberFormat.FormatRsourcesString(amount);
    public static string FormatRsourcesStringF2(long amount) => NumberFormat.FormatRsourcesStringF2(amount);
    public static string FormatTotalDamage(int damage) => NumberFormat.FormatTotalDamage(damage);
    public static string Format(int number) => NumberFormat.Format(number);
    public static string GetRunesBonus(uint bonus) => NumberFormat.GetRunesBonus(bonus);

    // Durations and dates as text.
    public static int GetOneDayTotalSecond() => TimeFormat.GetOneDayTotalSecond();
    public static int GetOneWeekTotalSecond() => TimeFormat.GetOneWeekTotalSecond();
    public static int GetMinuteTotalSecond(int minutes) => TimeFormat.GetMinuteTotalSecond(minutes);
    /// <summary>
    /// The argument's compile-time type picks the overload: 90 goes to int, 90f to float and 90.0
    /// to double. A long or uint variable also lands here, because C# prefers float to double, and
    /// whole numbers above 16,777,216 may then be rounded.
    /// </summary>
    public static string FormatTime(float seconds) => TimeFormat.FormatTime(seconds);
    public static string FormatTime(double seconds) => TimeFormat.FormatTime(seconds);
    public static string FormatTime(int seconds) => TimeFormat.FormatTime(seconds);
    public static string FormatTimePushGift(float seconds) => TimeFormat.FormatTimePushGift(seconds);
    public static string GetRemainTimeString(int seconds) => TimeFormat.GetRemainTimeString(seconds);
    public static string FormatTimeDH(float seconds) => TimeFormat.FormatTimeDH(seconds);
    /// <summary>
    /// Takes whole seconds, so a float has to be cast, which drops the fraction.
    /// </summary>
    public static string FormatTimeArenaTime(int seconds) => TimeFormat.FormatTimeArenaTime(seconds);
    public static string GetDayOverHour() => TimeFormat.GetDayOverHour();
    /// <summary>
    /// Time stamps are ulong here but long in FormatUnixTime. C# converts neither variable to the
    /// other implicitly, so passing one value to both needs a cast.
    /// </summary>
    public static DateTime GetDateTimeByTimeStamp(ulong timeStamp, bool toLocal) =>
        TimeFormat.GetDateTimeByTimeStamp(timeStamp, toLocal);
    public static string GetTimeStampString(ulong timeStamp) => TimeFormat.GetTimeStampString(timeStamp);
    public static string FormatUnixTime(long seconds) => TimeFormat.FormatUnixTime(seconds);
    /// <summary>
    /// Gives two results, the returned text and the number. The out parameter is assigned whenever
    /// the call returns normally, so it can be read straight afterwards.
    /// </summary>
    public static string GetLastLoginTimeData(TimeSpan elapsed, out string number) =>
        TimeFormat.GetLastLoginTimeData(elapsed, out number);
    public static DayOfWeek GetWeekDay() => TimeFormat.GetWeekDay();

    // Goods names, marks and grids.
    public static bool GetGoodsStrengthenType(uint goodsId, Image tab) => GoodsDisplay.GetGoodsStrengthenType(goodsId, tab);
    /// <summary>
    /// Besides returning a bool it is handed two images, so don't treat it as a pure query that can
    /// be called without regard to the display.
    /// </summary>
    public static bool GetEquipStrengthenType(uint equipId, Image tab, Image number) =>
        GoodsDisplay.GetEquipStrengthenType(equipId, tab, number);
    /// <summary>
    /// Grid and popup parent are both Transforms, so a swapped pair compiles. The goods are not
    /// enumerated here; a lazy sequence runs when GoodsGrids reads it.
    /// </summary>
    public static void ShowgoodAvatar(Transform grid, Transform popupParent, IEnumerable<GoodsAmount> goods) =>
        GoodsGrids.ShowgoodAvatar(grid, popupParent, goods);
    public static void ShowgoodAvatar_2(Transform grid, Transform popupParent, IEnumerable<GoodsAmount> goods) =>
        GoodsGrids.ShowgoodAvatar_2(grid, popupParent, goods);
    /// <summary>
    /// The two flags at the end sit side by side, so named arguments at the call keep them from
    /// being mixed up.
    /// </summary>
    public static void ShowgoodAvatar_3_ByV3(
        Transform grid, Transform popupParent, IEnumerable<GoodsAmount> goods, Vector3 scale, bool showCount, bool besideCell) =>
        GoodsGrids.ShowgoodAvatar_3_ByV3(grid, popupParent, goods, scale, showCount, besideCell);
    public static string GetGoodsName(Goods goods) => GoodsDisplay.GetGoodsName(goods);
    /// <summary>
    /// For callers that have a name key and a quality but no Goods row.
    /// </summary>
    public static string GetGoodsName(string key, uint quality) => GoodsDisplay.GetGoodsName(key, quality);

    // Heroes.
    public static int GetStarStage(long starLevel) => HeroLookups.GetStarStage(starLevel);
    public static bool CheckIsMultilive(uint heroUid) => HeroLookups.CheckIsMultilive(heroUid);
    /// <summary>
    /// Check the returned bool before relying on skillId, which C# requires to be assigned even
    /// when there is nothing to report.
    /// </summary>
    public static bool GetSkillId(IReadOnlyList<string> entries, uint level, out uint skillId) =>
        HeroLookups.GetSkillId(entries, level, out skillId);
    public static List<uint> GetLevelCanUseSkill(RoleAttr role, uint level) => HeroLookups.GetLevelCanUseSkill(role, level);

    // Battle monsters.
    public static Monster? GetBossMonster(uint groupId) => BattleLookups.GetBossMonster(groupId);
    /// <summary>
    /// The checkpoint is an int here, while GetBossMonster takes its group as a uint.
    /// </summary>
    public static bool CheckBattleTownIsCanPlayVideo(int checkPointId, ArenaReplayUnit replay) =>
        BattleLookups.CheckBattleTownIsCanPlayVideo(checkPointId, replay);


    // Purchases and privileges, which their services answer
    public static string FormatMoney(uint productId) => RechargeSystem.Instance.GetRechargeFormatMoney(productId);
    /// <summary>
    /// Returns nothing and takes no callback, so the caller cannot learn from this call whether the
    /// purchase went through.
    /// </summary>
    public static void ShopBuyProduct(uint productId) => RechargeSystem.Instance.BuyActivityProduct(productId);
    public static float GetVipPrivilegeVal(VipSystem.VipPrivilegeType type) => VipSystem.Instance.GetVipPrivilegeVal(type);

    // Tutorial hooks.
    public static void GuideSetButtonClick(string buttonName) => GuideHooks.GuideSetButtonClick(buttonName);
    public static void GuideSetTopUI(GuideTopUIType top) => GuideHooks.GuideSetTopUI(top);
    /// <summary>
    /// Pairs with GuideResetTemporaryTopUI, which takes no argument, so callers have nothing to
    /// keep for the reset.
    /// </summary>
    public static void GuideSetTemporaryTopUI(GuideTopUIType top) => GuideHooks.GuideSetTemporaryTopUI(top);
    public static void GuideResetTemporaryTopUI() => GuideHooks.GuideResetTemporaryTopUI();

    // Dungeon hooks.
    public static void SetPLAYER_TRIGGER_ENTER(SceneObject element) => DungeonHooks.SetPLAYER_TRIGGER_ENTER(element);
    public static void SetPLAYER_TRIGGER_EXIT(SceneObject element) => DungeonHooks.SetPLAYER_TRIGGER_EXIT(element);
    /// <summary>
    /// Showing needs the element, while hiding takes no argument, so the caller need not remember
    /// which one was shown.
    /// </summary>
    public static void ShowVituralCamera(Component element) => DungeonHooks.ShowVituralCamera(element);
    public static void HideVituralCamera() => DungeonHooks.HideVituralCamera();
    /// <summary>
    /// Calls Messenger directly, unlike the other dungeon hooks. The key's type allows only events
    /// that carry a single uint, so a mismatched payload fails at compile time.
    /// </summary>
    public static void BroadcastUint(EventKey<uint> key, uint value) => Messenger.Broadcast(key, value);

    // What the device remembers.
    public const string AudioBackKey = DeviceStorage.AudioBackKey;
    /// <summary>
    /// As constants these are copied into the assemblies that use them, so a changed value in
    /// DeviceStorage reaches a separately built caller only when that is rebuilt.
    /// </summary>
    public const string AudioEffectKey = DeviceStorage.AudioEffectKey;
    public const string GameLanguageKey = DeviceStorage.GameLanguageKey;
    public static void SetLocalData(string key, int value) => DeviceStorage.SetLocalData(key, value);
    /// <summary>
    /// Returns an int, not a date as the name suggests, which matches the type that SetLocalData
    /// takes.
    /// </summary>
    public static int GetLocalDate(string key) => DeviceStorage.GetLocalDate(key);
    public static bool IsWeekFirstLogin() => DeviceStorage.IsWeekFirstLogin();

    // Texts, lists and wire forms.
    public static string? Compress(string? text) => Conversions.Compress(text);
    /// <summary>
    /// Expects base64 text. Null is admitted going in and may come out, so test the result.
    /// </summary>
    public static string? Decompress(string? base64) => Conversions.Decompress(base64);
    public static List<int> ConvertStringToIntList(string text) => Conversions.ConvertStringToIntList(text);
    public static string ConvertIntListToString(IEnumerable<int> numbers) => Conversions.ConvertIntListToString(numbers);
    public static string[] GetStringSplit(string text) => Conversions.GetStringSplit(text);
    public static Vector2 StrToV2(string text) => Conversions.StrToV2(text);
    public static Vector3 StrToV3(string text) => Conversions.StrToV3(text);
    /// <summary>
    /// The elements are characters, not ints: the digit '7' used as a number counts as 55, so
    /// subtract '0' to get 7.
    /// </summary>
    public static char[] Int2Ints(int number) => Conversions.Int2Ints(number);
    public static List<GoodsUnit> CovertToGoodUnit(IEnumerable<IdAndNum> goods) => Conversions.CovertToGoodUnit(goods);
    /// <summary>
    /// For protobuf messages. Their generated repeated fields have no setter, so add this result to
    /// the message's own field instead of assigning it.
    /// </summary>
    public static RepeatedField<GoodsUnit> CovertToGoodUnitToRepeatedField(IEnumerable<IdAndNum> goods) =>
        Conversions.CovertToGoodUnitToRepeatedField(goods);
    /// <summary>
    /// The list holds uint values, in spite of the name.
    /// </summary>
    public static List<uint> GetListInt_1(IEnumerable<uint> numbers) => Conversions.GetListInt_1(numbers);
    public static T GetFieldContent<T>(IReadOnlyList<T> entries, int index) => Conversions.GetFieldContent<T>(entries, index);

    // Quitting and restarting.
    public static void Quit() => AppLifecycle.Quit();
    /// <summary>
    /// Like Quit and Restart it returns nothing, so a caller cannot branch on the outcome.
    /// </summary>
    public static void AskQuit() => AppLifecycle.AskQuit();
    public static void Restart() => AppLifecycle.Restart();

    // Packed requests.
    public static void SendMsgbytes(MSG_CMD cmd, byte[]? body, Action<byte[]> onReply) =>
        RawRequests.SendMsgbytes(cmd, body, onReply);

    // Waits.
    public static IEnumerator WaitForSeconds(float seconds, Action? onComplete) =>
        Routines.WaitForSeconds(seconds, onComplete);
}
