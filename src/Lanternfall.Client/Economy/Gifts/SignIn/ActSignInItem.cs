/*
 * Draws one day of a sign-in activity from the state that ActSignInInfo worked out, and turns a
 * tap into the action that fits this state. SetActSignInItem binds the cell to a day and calls
 * Refresh, which shows the face of the state and puts the goods into it. The face's button leads
 * to OnClickCell, which claims, offers the pass or asks for the make-up fee. After a successful
 * claim the callback shows the goods and calls Refresh again, so the cell moves on to its next
 * state.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>One day of a sign-in activity: its number, its goods and the face of its state, whose button claims, makes up or offers the pass.</summary>
public sealed class ActSignInItem : GameComponent
{
    private const float GoodsScale = 0.6f;

    /// <summary>
    /// Filled by FaceOf the first time the cell meets a state; Refresh hides them all before it
    /// shows one.
    /// </summary>
    private readonly Dictionary<ActSignInItemStateType, SceneObject> StateTypeByGameDictionary = [];
    private readonly List<GoodsAvatarUnit> AwardGridGoodsAvatarUnits = [];
    private Transform? GoodsParent;

    public int ItemIndex { get; private set; }

    public ActSignInInfo? CurActSignInInfo { get; private set; }

    public ActSignInAward? CurActSignInAward { get; private set; }

    public ActSignInItemStateType CurStateType { get; private set; }

    public void SetActSignInItem(int index, ActSignInInfo info)
    {
        ItemIndex = index;
        CurActSignInInfo = info;
        CurActSignInAward = info.ActSignInAwardList[index];
        Refresh();
    }

    private void Refresh()
    {
        if (CurActSignInInfo is not { } info || CurActSignInAward is not { } award)
            return;
        // The size holds width and height around a colon, so 200:300 gives 200 wide and 300 high;
        // without a colon the layout keeps its size.
        if (award.Size.Contains(':'))
        {
            var (width, height) = Cell.Pair<float, float>(award.Size);
            var layout = Get<LayoutElement>();
            layout.PreferredWidth = width;
            layout.PreferredHeight = height;
        }

        CurStateType = info.StateOfAward(award.Id);
        foreach (var face in StateTypeByGameDictionary.Values)
            face.SetActive(false);
        Child<Text>("IdText").Value = ResBinData.Instance.GetLanguage("ActSignIn_Day", award.Day);
        if (FaceOf(CurStateType) is { } shown)
        {
            shown.SetActive(true);
            GoodsParent = shown.FindChild("GoodsParent")?.Transform;
        }

        ShowGoods(info, award);
    }

    /// <summary>
    /// Returns the face kept for the state, or makes it from the path in the award's state row.
    /// Without a row or a path it returns null and no face is shown.
    /// </summary>
    private SceneObject? FaceOf(ActSignInItemStateType state)
    {
        if (StateTypeByGameDictionary.TryGetValue(state, out var face))
            return face;
        var row = ResBinData.Instance.GetActSignInItemStateById(CurActSignInAward!.ActSignInItemStateId);
        string path = row is null ? "" : state switch
        {
            ActSignInItemStateType.CanSignInGame => row.CanSignInGame,
            ActSignInItemStateType.AvailableGame => row.AvailableGame,
            ActSignInItemStateType.AgainAvailableGame => row.AgainAvailableGame,
            ActSignInItemStateType.FreeRepairGame => row.FreeRepairGame,
            ActSignInItemStateType.AgainRepairGame => row.AgainRepairGame,
            ActSignInItemStateType.ConsumeRepairGame => row.ConsumeRepairGame,
            ActSignInItemStateType.ReceivedGame => row.ReceivedGame,
            _ => row.Default,
        };
        if (path.Length == 0)
            return null;
        face = ResourceSystem.Instance.Instantiate(path, Child("StateParent").Transform);
        StateTypeByGameDictionary[state] = face;
        if (face.FindChild("Btn") is { } button)
        {
            // Bound once, when the face is made. OnClickCell reads the current state and award at
            // the tap, so the handler stays right when the cell is bound to another day.
            button.Get<Button>().OnClick(OnClickCell);
            var fee = MakeUpFee();
            if (button.FindChild("GoodsIcon") is { } icon && fee is { } cost)
            {
                icon.Get<Image>().ShowGoods(cost.Id);
                icon.Child<Text>("GoodsNum").Value = NumberFormat.FormatGoodsNum(cost.Count);
            }
        }

        return face;
    }

    /// <summary>
    /// Null when the activity sets no fee or the text has no colon; then the face gets no price and
    /// a tap on a paid make-up does nothing.
    /// </summary>
    private GoodsAmount? MakeUpFee() =>
        CurActSignInInfo?.ActSignIn.RemedyItems is { Length: > 0 } fee && fee.Contains(':') ? GoodsAmount.Parse(fee) : null;

    // The free goods until they are taken, then the paid ones.
    private void ShowGoods(ActSignInInfo info, ActSignInAward award)
    {
        foreach (var cell in AwardGridGoodsAvatarUnits)
            cell.SceneObject.SetActive(false);
        if (GoodsParent is null)
            return;
        var rewards = (info.LowReawarded.Contains(award.Id) ? award.HighAwards : award.LowAwards).Select(GoodsAmount.Parse).ToList();
        foreach (var (index, reward) in rewards.Index())
        {
            if (index >= AwardGridGoodsAvatarUnits.Count)
                AwardGridGoodsAvatarUnits.Add(GoodsAvatarUnit.CreatPoolSystem(GoodsParent, reward.Id));
            var cell = AwardGridGoodsAvatarUnits[index];
            // The avatars are shared by the cell's faces, so they must move to the face now shown;
            // left under the previous one they would be hidden with it.
            cell.Transform.SetParent(GoodsParent);
            cell.Transform.LocalPosition = Vector3.Zero;
            cell.SceneObject.SetActive(true);
            cell.SetGoodsImage(reward.Id);
            cell.SetGoodsVal_Text(reward.Count);
            cell.SetGoodsMaskImage(GoodsMaskType.NONE, false);
            // The check appears only once both awards are taken; with just the free one taken, the
            // paid goods show unchecked.
            cell.SetGoodsMaskImage(GoodsMaskType.Check, CurStateType == ActSignInItemStateType.ReceivedGame);
            cell.Transform.LocalScale = Vector3.One * GoodsScale;
            uint goodsId = reward.Id;
            cell.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters { GoodsTableId = goodsId }));
        }
    }

    private void OnClickCell()
    {
        if (CurActSignInInfo is not { } info || CurActSignInAward is not { } award)
            return;
        // A pass holder claims today's awards in two taps: CanSignInGame takes the free one, the
        // state becomes AvailableGame, and the next tap takes the paid one. A past day goes from
        // FreeRepairGame to AgainRepairGame in the same way. Default and ReceivedGame have no
        // case, so a tap does nothing.
        switch (CurStateType)
        {
            case ActSignInItemStateType.CanSignInGame or ActSignInItemStateType.FreeRepairGame:
                Claim(info, award, false);
                break;
            case ActSignInItemStateType.AvailableGame or ActSignInItemStateType.AgainRepairGame:
                Claim(info, award, true);
                break;
            // The free award is taken and the pass isn't bought, so the button offers the pass at
            // its price.
            case ActSignInItemStateType.AgainAvailableGame:
                string price = ActSignInPanelUI.PriceOf(info);
                MessageDlg.CreateYesNoValidation(
                    ResBinData.Instance.GetLanguage(info.ActSignInUI.RechargedIntroduce, $"<color=#FFD05E>{price}</color>"),
                    confirmEvent: () => GiftSystem.Instance.SignIns.BuyActSignInPass(info.RechargedId), cancelName: "CANCEL",
                    confirmName: price);
                break;
            // Reached without the pass when the day lies further back than RemedyRange: on day 7
            // with a range of 2, day 5 is still free and day 4 costs the fee.
            case ActSignInItemStateType.ConsumeRepairGame when MakeUpFee() is { } fee:
                var gained = award.LowAwards.Select(GoodsAmount.Parse).Select(amount => new GoodsUnit { Id = amount.Id, Num = (int)amount.Count });
                // The claim is sent only from the panel's confirm callback, and it is the same
                // request as for a free make-up.
                ConfirmBuyPanel.Create(CommonRoots.comRootCanvas, () => Claim(info, award, false), gained, fee.Id, (uint)fee.Count)
                    .SetTitleText("SignIn_18");
                break;
        }
    }

    /// <summary>
    /// The goods shown come from the award's table row captured at the tap, so the popup names what
    /// was claimed even if the cell has since been bound to another day.
    /// </summary>
    private void Claim(ActSignInInfo info, ActSignInAward award, bool isHighAward) =>
        GiftSystem.Instance.SignIns.OnclickGetActSignInReAward(info.ActSignInId, award.Id, () =>
        {
            var rewards = (isHighAward ? award.HighAwards : award.LowAwards).Select(GoodsAmount.Parse).ToList();
            GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. rewards.Select(reward => reward.Id)], [.. rewards.Select(reward => (int)reward.Count)]);
            // The answer may come after the cell has been destroyed; the popup still appears, but
            // there is nothing left to redraw.
            if (SceneObject.IsAlive)
                Refresh();
        }, isHighAward);
}
