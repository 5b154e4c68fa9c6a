/*
 * Lets the player pay to reroll a piece's camp, from the price check to the result popup.
 * RefreshUI loads the piece and draws everything; a tap then sends the request, and the camp in
 * the answer drives the coroutine that runs the light and opens EquipRecastSuccessUI. That popup
 * reports back by broadcast: success closes this window, while cancel redraws it and frees the
 * button. IsSending spans the whole way from the tap to that report, or to a failed answer or a
 * reconnect. The names of the choice nodes carry the camp numbers, which both Choices and the
 * light depend on.
 */
using System.Collections;
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>
/// Rerolls the camp of a worn piece: it shows the piece, its camp, the five camps that it can become and the price. The
/// server draws the camp; a run of light over the choices lands on it, and the result asks whether to keep it.
/// </summary>
public sealed class EquipRecastUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(EquipRecastUI);
    private const string Inspector = "board/Inspector";
    private const float CostScale = 0.7f;
    private const int Passes = 3;

    private readonly SceneObject[] campImages = new SceneObject[5];
    private Button recastBtn = null!;
    private Button quitBtn = null!;
    private uint equipUid;
    private EquipItem? equipItem;
    private CAMP_TYPE oldCampType;

    /// <summary>A draw is on its way or running; the button waits for it.</summary>
    public bool IsSending { get; private set; }

    public uint EquipUid => equipUid;

    /// <summary>The camps offered, in the order of the choices.</summary>
    public IReadOnlyList<CAMP_TYPE> Choices => [.. campImages.Select(node => (CAMP_TYPE)int.Parse(node.Name))];

    public static EquipRecastUI Create(uint equipUid)
    {
        var window = Windows.OpenNow<EquipRecastUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes);
        window.RefreshUI(equipUid);
        return window;
    }

    /// <summary>Every camp but none, the linked one and the piece's own, in order.</summary>
    public static List<CAMP_TYPE> CampsFor(CAMP_TYPE own) =>
        [.. Enum.GetValues<CAMP_TYPE>().Where(camp => camp is not (CAMP_TYPE.CtNotCamp or CAMP_TYPE.CtLink) && camp != own)];

    protected override void OnCreate()
    {
        // The nodes are looked up once and kept, because InitCampArray renames them and the path
        // Camp_0 would no longer find the first.
        for (int i = 0; i < campImages.Length; i++)
            campImages[i] = Child($"{Inspector}/CampChoose/Camp_{i}");
        recastBtn = OnClick($"{Inspector}/YellowBtn", OnClickResetBtn);
        quitBtn = OnClick("board/Quit", DestroySelf, ClickSound.Close);
        Listen(HeroEvents.MSG_EQUIP_RESET_CAMP_CANCEL, CancelResetCamp);
        Listen(HeroEvents.MSG_EQUIP_RESET_CAMP_SUCCESS, DestroySelf);
        // An answer may be lost with the connection, so a new login or a reconnect frees the
        // button.
        Listen(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, EndSending);
        Listen(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, EndSending);
    }

    public void RefreshUI(uint uid)
    {
        equipUid = uid;
        // Fetched anew at each redraw, because a piece's record is replaced when it changes and an
        // old one would show the former camp.
        equipItem = HeroSystem.Instance.Gear.GetEquipItem(uid);
        if (equipItem == null)
        {
            Log.Error($"The piece {uid} to recast is no longer held.");
            DestroySelf();
            return;
        }

        // This must come before InitCampArray, since it sets oldCampType, the camp that the
        // choices leave out.
        CreateEquipInfo(equipItem);
        InitCampArray();
        CreateCostGoods();
    }

    private void CancelResetCamp()
    {
        EndSending();
        RefreshUI(equipUid);
    }

    private void CreateEquipInfo(EquipItem piece)
    {
        var icons = Child($"{Inspector}/EquipGrid");
        icons.DestroyChildren();
        EquipAvatarUnit.Create(icons.Transform, piece.EquipId);
        Child<Text>($"{Inspector}/EquipName/Text").Value =
            GoodsDisplay.GetGoodsName(ResBinData.Instance.GetGoodsById(piece.EquipTableId).Required());
        oldCampType = piece.Camp;
        HeroSystemUtility.CreateCampType((int)oldCampType, Child<Image>($"{Inspector}/CampTips/camp"));
        Child<LocalizationText>($"{Inspector}/CampTips/Text")
            .SetLocalizationKeyAndParm("Recast_4", ResBinData.Instance.GetLanguage($"CampType_{(int)oldCampType}"));
    }

    // Each choice is named after its camp, which is how the run of light finds where to stop.
    private void InitCampArray()
    {
        var camps = CampsFor(oldCampType);
        // Stops at the shorter of the two, so neither the nodes nor the camps are read past their
        // end.
        for (int i = 0; i < campImages.Length && i < camps.Count; i++)
        {
            var node = campImages[i];
            HeroSystemUtility.CreateCampType((int)camps[i], node.Get<Image>());
            HeroSystemUtility.CreateCampType_4((int)camps[i], node.Child<Image>("Image"));
            node.Child("Image").SetActive(i == 0);
            // Puts out the light that an earlier run left on the choice where it landed.
            node.Child("Choose").SetActive(false);
            node.Name = $"{(int)camps[i]}";
        }
    }

    private static GoodsAmount Price() =>
        new(HeroSystem.Constant("ChangeEquipCampConsumeId"), HeroSystem.Constant("ChangeEquipCampConsumeCount"));

    private void CreateCostGoods()
    {
        var holder = Child($"{Inspector}/CostGrid/content");
        holder.DestroyChildren();
        var (goodsId, amount) = Price();
        long owned = DataCenter.Instance.GetLongNumByGoodsId(goodsId);
        var cell = GoodsAvatarUnit.CreateInspectable(holder.Transform, goodsId, owned);
        cell.Transform.LocalScale = new Vector3(CostScale);
        var count = cell.GetGoodsNumText();
        // The cell is made with the amount owned, but its text is replaced by the price, in red
        // when the player has less: with 3 owned and a price of 5 it shows a red 5.
        count.Value = $"<color=#{(owned >= amount ? "E4F9FF" : "FF2C2C")}>{NumberFormat.FormatGoodsNum(amount)}</color>";
        count.SetActive(true);

        bool canPay = owned >= amount;
        // Only the look changes. The button can still be tapped, and OnClickResetBtn then answers
        // with a tip.
        recastBtn.Get<Image>().Grey = !canPay;
        UiColors.ChangeOutLineAllColor(recastBtn.Child("Text"), canPay ? 2 : 0);
    }

    private void OnClickResetBtn()
    {
        if (IsSending || equipItem == null)
            return;
        var (goodsId, amount) = Price();
        // Checked again at the tap, because the amount owned may have changed since the price was
        // drawn.
        if (DataCenter.Instance.GetLongNumByGoodsId(goodsId) < amount)
        {
            MessageTips.CreateTips("Tips_Insufficient");
            return;
        }

        // Set before sending, so that a second tap can't pay for another draw. A successful answer
        // doesn't clear it: the button stays blocked while the light runs and the popup is open.
        IsSending = true;
        HeroSystem.Instance.Gear.SendMsgResetEquipCamp(equipUid, ResetSuccessAction, EndSending);
    }

    private void ResetSuccessAction(CAMP_TYPE camp) => StartRoutine(ResetEffectIe(camp));

    private IEnumerator ResetEffectIe(CAMP_TYPE camp)
    {
        // The quit button is locked during the run, so a tap on it can't close the window before
        // the result is shown.
        quitBtn.Interactable = false;
        yield return null;
        var ring = ResourceSystem.Instance.Instantiate("EF_xuanze");
        string landing = $"{(int)camp}";
        for (int pass = 0; pass < Passes; pass++)
        {
            for (int i = 0; i < campImages.Length; i++)
            {
                // Darkens the choice before this one, wrapping round at the start: with five
                // choices, i = 0 gives (0 + 4) % 5 = 4, the last one of the pass before.
                campImages[(i + campImages.Length - 1) % campImages.Length].Child("Choose").SetActive(false);
                var node = campImages[i];
                node.Child("Choose").SetActive(true);
                ring?.Transform.SetParent(node.Transform, keepWorld: false);
                ring?.Find<ParticleSystem>()?.Play();
                // Only the last pass may stop. If the camp sits at index 2, the light makes 5 + 5
                // + 2 = 12 steps of 0.1 seconds and then lands.
                if (pass == Passes - 1 && node.Name == landing)
                {
                    ring?.Destroy();
                    ResourceSystem.Instance.Instantiate("EF_xuanzhong", node.Transform);
                    // The break leaves only the inner loop, so pass is raised to end the outer one
                    // as well.
                    pass = Passes;
                    break;
                }

                yield return Wait.Seconds(0.1f);
            }
        }

        yield return Wait.Seconds(0.5f);
        quitBtn.Interactable = true;
        // The old camp is the one read when the window was drawn. The new one isn't kept yet: the
        // popup asks the server to save or cancel it.
        EquipRecastSuccessUI.Create(equipUid, oldCampType, camp);
    }

    private void EndSending() => IsSending = false;

    private void DestroySelf()
    {
        // Several paths lead here, among them the quit button and the success broadcast, so the
        // window may already be gone.
        if (SceneObject.IsAlive)
            SceneObject.Destroy();
    }
}
