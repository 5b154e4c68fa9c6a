/*
 * Shows one class of camp buffs as a round badge whose highlight tells whether the class is
 * earned. A factory in either subclass instantiates it, OnCreate finds the two images, and the
 * owner then calls Init and registers a press callback. The badge decides nothing itself: the
 * owner lights it through ShowHighLight and hears of presses through the callback.
 */
namespace Lanternfall.BattlePrep;

/// <summary>The round badge of a class of camp buffs: lit while the class is earned, and explained while it is held.</summary>
public abstract class CampBuffBadge : Component, IPointerDownHandler, IPointerUpHandler
{
    private const string MixedName = "skill_hundun";

    private Image highLight = null!;
    private Image prepareCampBuffItemImage = null!;
    private Action<CampBuffBadge, bool>? OnPointerPress;

    public uint campBuffClass { get; private set; }

    public bool IsLit => highLight.SceneObject.ActiveSelf;

    public void Init(uint buffClass)
    {
        campBuffClass = buffClass;
        // Class 10 is not looked up in the table, and the null row makes both icon and effect fall
        // back to MixedName. For another class, First throws if the table has no row of it.
        var row = buffClass == CampBuffUtility.MixedClass
            ? null
            : ResBinData.Instance.GetAllCampBuff().First(buff => buff.Class == buffClass);
        AtlasSprites.SetCommonSprite(prepareCampBuffItemImage, row?.Icon ?? MixedName);
        highLight.Sprite = prepareCampBuffItemImage.Sprite;
        // Init only switches an effect on, so call it once per badge: a second class would leave
        // the first effect active too.
        highLight.Child("container/" + (row?.Effect ?? MixedName)).SetActive(true);
    }

    public void ShowHighLight(bool lit) => highLight.SetActive(lit);

    /// <summary>
    /// Holds a single callback, so a later registration replaces the earlier one.
    /// </summary>
    public void RegisterPointPressEvent(Action<CampBuffBadge, bool> callback) => OnPointerPress = callback;

    public void OnPointerDown(PointerEvent pointerEvent) => OnPointerPress?.Invoke(this, true);

    public void OnPointerUp(PointerEvent pointerEvent) => OnPointerPress?.Invoke(this, false);

    protected override void OnCreate()
    {
        highLight = Child<Image>("circleMask/highLight");
        prepareCampBuffItemImage = Child<Image>("circleMask/prepareCampBuffItem");
    }
}

/// <summary>The formation window's badge.</summary>
public sealed class PreBattleCampBuff : CampBuffBadge
{
    public static PreBattleCampBuff Create(Transform parent) =>
        ResourceSystem.Instance.Instantiate<PreBattleCampBuff>("CampBuff", parent);
}

/// <summary>The flat editor's badge.</summary>
public sealed class PrepareCampBuffItem : CampBuffBadge
{
    public static PrepareCampBuffItem Create(Transform parent) => ResourceSystem.Instance.Instantiate<PrepareCampBuffItem>(
        "Prefabs/ExternalSystem/MainPrepareBattleSystem/prepareCampBuffItem", parent);
}
