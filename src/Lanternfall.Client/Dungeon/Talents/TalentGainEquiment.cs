using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>
/// The button that a talent offers for trading explore points for a piece of gear, with the points it needs; once taken,
/// it stays greyed for the floor.
/// </summary>
public sealed class TalentGainEquiment : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/TalentGainEquiment";
    private const float refreshInterval = 0.5f;

    private Button btnGain = null!;
    private SceneObject btnGainGrey = null!;
    private Text needPointText = null!;
    private Text needPointTextGrey = null!;
    private float timer;

    /// <summary>Whether the piece was taken through this panel.</summary>
    public bool hasGain { get; set; }

    public static TalentGainEquiment Create(Transform parent)
    {
        var panel = ResourceSystem.Instance.Instantiate<TalentGainEquiment>(Template, parent);
        panel.Transform.SetAsFirstSibling();
        return panel;
    }

    /// <summary>Shows the trade while a talent offers it, and its greyed face once it is taken.</summary>
    public void RefreshShow()
    {
        var offers = DataCenter.Instance.dictTalentFunc.GetValueOrDefault(TALENT_FUNC_TYPE.TftExploreToEquip);
        if (hasGain)
        {
            btnGain.SetActive(false);
            btnGainGrey.SetActive(true);
            foreach (string points in offers?.Values ?? Enumerable.Empty<string>())
                needPointTextGrey.Value = points;
            return;
        }
        foreach (string points in offers?.Values ?? Enumerable.Empty<string>())
        {
            btnGain.SetActive(true);
            needPointText.Value = points;
            needPointTextGrey.Value = points;
        }
    }

    public void OnBtnGainClick() => Server.Send(MSG_CMD.GameGetEquipmapLayer, null, changes =>
    {
        hasGain = true;
        btnGain.SetActive(false);
        btnGainGrey.SetActive(true);
        var gained = changes.GoodsmapPair.Values.Where(goods => goods.Num >= 1).Select(goods => new GoodsUnit { Id = goods.Id, Num = goods.Num });
        GainRewardPopup.Create(gained.ToList(), Transform.Parent);
    }, Refusals.ShortageIn("TALENT_GAIN_LACK_RES_TIPS"));

    protected override void OnCreate()
    {
        btnGain = Child<Button>("btnGain");
        btnGainGrey = Child("btnGainGrey");
        needPointText = Child<Text>("btnGain/needPointText");
        needPointTextGrey = Child<Text>("btnGainGrey/needPointTextGrey");
    }

    protected override void OnStart() => btnGain.OnClick(OnBtnGainClick, ClickSound.Bag);

    protected override void OnFixedUpdate()
    {
        timer += Time.FixedDelta;
        if (timer < refreshInterval)
            return;
        timer = 0;
        RefreshShow();
    }
}
