using System.Collections;

namespace Lanternfall.UI;

/// <summary>A floating tip, with a text or with goods, that fades by itself. Tips don't queue.</summary>
[Needs(typeof(IGoodsCells))]
public sealed class MessageTips : GameComponent
{
    public const float OriginStayTime = 1;

    private const string TemplatePath = "Prefabs/Common/MessageTips";
    private const string LastingTemplatePath = "Prefabs/Common/LastingTips";
    private const float StartScale = 0.75f;
    private const float GrowSeconds = 0.2f;
    private const float GoodsCellScale = 0.5f;
    private const float ListStepSeconds = 0.5f;
    private const float ListRise = 150;

    private TipsType m_TipsType;
    private Action? m_QuitAction;

    /// <summary>What a tip shows, which also chooses its motion.</summary>
    public enum TipsType
    {
        Text,
        Goods,
        GoodsList,
    }

    public LocalizationText ContentLabel { get; set; } = null!;

    /// <summary>Shows the count.</summary>
    public LocalizationText GoodsNameText { get; set; } = null!;

    /// <summary>The board of a text tip.</summary>
    public Image BoardSprte1 { get; set; } = null!;

    /// <summary>The board of a goods tip.</summary>
    public Image BoardSprte2 { get; set; } = null!;

    public Transform GoodsGrid { get; set; } = null!;

    public float StayTime { get; set; } = OriginStayTime;

    /// <summary>The length of the fade.</summary>
    public float MissTime { get; set; } = 1;

    /// <param name="content">A text key, or a ready text.</param>
    public static SceneObject CreateTips(string content, Transform? parent = null, params string[] parm) =>
        CreateTipsInTime(content, OriginStayTime, parent, parm);

    public static SceneObject CreateTipsInTime(string content, float time, Transform? parent = null, params string[] parm) =>
        Create(TipsType.Text, parent).SetContent(content, time, parm);

    /// <summary>
    /// A tip that stays over screens that change beneath it, such as the loading screen and then the town: it lies in a band
    /// at the screen's bottom edge (<see cref="NoticeBand"/>), above which every window and scene lays out, so that the
    /// windows that a full login opens again come at once beneath it and it covers none of their words or buttons. It keeps
    /// back the tips that wait for a free screen until it has gone. It stays at least <paramref name="time"/>, and as long
    /// as its words take to read (<see cref="ReadingSeconds"/>), counted in the game's time, so that the frames of a loading
    /// screen or of a stalled machine don't take it away unread.
    /// </summary>
    public static SceneObject CreateLastingTips(string content, float time)
    {
        var tips = ResourceSystem.Instance.Instantiate<MessageTips>(LastingTemplatePath, CommonRoots.FloatingTips);
        tips.m_TipsType = TipsType.Text;
        var tip = tips.SetContent(content, time);
        tips.StayTime = Math.Max(time, ReadingSeconds(tips.ContentLabel.Value));
        tips.inGameTime = true;

        // The tips that wait for the screen to be free, such as the idle income's rise, come once it has gone.
        CommonRoots.HoldBackTips(tip, true);
        return tip;
    }

    /// <summary>
    /// The seconds that a reader takes over the words: a few to find them, and a second for every fifteen letters, where a
    /// character of the Chinese, Japanese or Korean scripts counts as three.
    /// </summary>
    public static float ReadingSeconds(string words)
    {
        var letters = Markup.Strip(words).Sum(letter => letter is >= '\u2E80' and <= '\uD7FF' or >= '\uF900' and <= '\uFFEF' ? 3 : 1);
        return SecondsToFindWords + (letters / LettersASecond);
    }

    private const float SecondsToFindWords = 2;
    private const float LettersASecond = 15;

    // A lasting tip counts the game's time, a frame of it at most for each frame shown, rather than the clock's.
    private bool inGameTime;

    public static MessageTips CreateTips(uint GoodsTableId, long goodsNum, Transform? parent = null) =>
        Create(TipsType.Goods, parent).SetGoodsInfo(GoodsTableId, goodsNum);

    /// <summary>
    /// Says what a purchase brought, by name and count ("Bought: Supplies Crate X1"), over a shop that stays open and so
    /// keeps the gains' own tips and popups back; only the word of a purchase for goods that the tables lack.
    /// </summary>
    public static SceneObject CreateBoughtTips(uint goodsId, long count) =>
        ResBinData.Instance.GetGoodsById(goodsId) is { } goods
            ? CreateTips("MapShop_Bought", null, GoodsDisplay.NameAndCount(goods, count))
            : CreateTips("str_buy_succ");

    public static MessageTips CreateTipGoodsList(uint GoodsTableId, long goodsNum, Transform? parent = null) =>
        Create(TipsType.GoodsList, parent).SetGoodsInfo(GoodsTableId, goodsNum);

    public SceneObject SetContent(string content, float time, params string[] parm)
    {
        StayTime = time;
        BoardSprte1.SetActive(true);
        BoardSprte2.SetActive(false);
        ContentLabel.Value = parm.Length > 0
            ? ResBinData.Instance.GetLanguage(content, [.. parm])
            : ResBinData.Instance.GetLanguage(content);

        // The board hugs a short text; a long one wraps at the width that the template gives.
        var label = ContentLabel.RectTransform;
        label.Width = Math.Min(label.Width, MathF.Ceiling(ContentLabel.PreferredWidth) + 1);
        Layout.Rebuild(Transform);
        ReplaceTheSameText();
        return SceneObject;
    }

    // A text said again while it still shows takes the place of the earlier one, rather than pushing it down the screen.
    private void ReplaceTheSameText()
    {
        if (Transform.Parent is not { } parent)
            return;
        foreach (var other in parent.Children.ToArray())
        {
            if (other != Transform && other.SceneObject.TryGet<MessageTips>(out var earlier)
                && earlier.m_TipsType == TipsType.Text && earlier.ContentLabel.Value == ContentLabel.Value)
            {
                earlier.SceneObject.Destroy();
            }
        }
    }

    /// <summary>Sets what runs when the tip is gone.</summary>
    public void SetQuitAction(Action? action) => m_QuitAction = action;

    /// <summary>Lets a board swell to its full size.</summary>
    public static Tween Grow(Image board)
    {
        board.Transform.LocalScale = new Vector3(StartScale, StartScale, 1);
        return board.Transform.TweenScale(1, GrowSeconds);
    }

    protected override void OnStart() => StartRoutine(m_TipsType == TipsType.Text ? PlayText() : PlayGoods());

    protected override void OnDestroy() => m_QuitAction?.Invoke();

    private static MessageTips Create(TipsType type, Transform? parent)
    {
        var tip = ResourceSystem.Instance.Instantiate<MessageTips>(TemplatePath, parent ?? CommonRoots.FloatingTips);
        tip.m_TipsType = type;
        return tip;
    }

    private MessageTips SetGoodsInfo(uint GoodsTableId, long goodsNum)
    {
        BoardSprte1.SetActive(false);
        BoardSprte2.SetActive(true);
        // A list of tips still on its way as the game closes outlives the services; its last tips show their words alone.
        if (GameKernel.Get<IGoodsCells>() is { } cells)
            cells.GoodsCell(GoodsGrid, GoodsTableId).LocalScale = new Vector3(GoodsCellScale);
        GoodsNameText.Value = NumberFormat.FormatGoodsNum(goodsNum);
        Layout.Rebuild(Transform);
        return this;
    }

    // On real time, so that it is the same while the game is slowed or paused.
    private IEnumerator PlayText()
    {
        Grow(BoardSprte1).SetRealTime();
        if (inGameTime)
        {
            for (float shown = 0; shown < StayTime; shown += Math.Min(Time.RealDelta, Time.MaxDelta))
                yield return null;
        }
        else
        {
            yield return Wait.RealSeconds(StayTime);
        }

        Get<CanvasGroup>().TweenFade(0, MissTime).SetRealTime();
        yield return Wait.RealSeconds(MissTime);
        SceneObject.Destroy();
    }

    private IEnumerator PlayGoods()
    {
        bool inList = m_TipsType == TipsType.GoodsList;
        float fadeSeconds = inList ? ListStepSeconds : MissTime;
        Grow(BoardSprte2);
        yield return Wait.Seconds(inList ? ListStepSeconds : StayTime);
        if (inList)
            Transform.TweenLocalMoveY(Transform.LocalPosition.Y + ListRise, fadeSeconds);
        Get<CanvasGroup>().TweenFade(0, fadeSeconds);
        yield return Wait.Seconds(fadeSeconds);
        SceneObject.Destroy();
    }
}
