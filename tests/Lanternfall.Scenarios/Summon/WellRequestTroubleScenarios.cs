/*
 * Lists the requests that the well and the horoscope send, as errands for the inherited trouble
 * scenarios. Each errand pairs a command with the steps in the game that make the client send it
 * and a preparation of the player's stored state that those steps rely on. Some preparations also
 * wipe what an earlier run would leave behind, such as wishes and opened camps, so that the same
 * steps work again.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

public sealed class WellRequestTroubleScenarios : RequestTroubleScenarios
{
    private const string CampPage = "LotteryCampView";
    private const string Change = "LotteryCampChangeUI";
    private const uint CampScroll = 5005;

    internal override Errand[] Errands { get; } =
    [
        new(GameLottery, game =>
        {
            game.OpenWell();
            // Wish also agrees to the question that comes while fewer than four wish heroes are
            // set; without that answer no draw is sent.
            game.Wish($"{ScrollPage}/TenBtn");
        }, BecomeWisher),
        new(GameGetLottery, game => game.ClickBuilding("Wish"), BecomeWisher),

        // The wish is sent as its picker closes.
        new(GameSetLotteryWishRole, game =>
        {
            OpenCamps(game);
            // The ring's node is named by the current camp's id, so the path is built here, once
            // the camp page is open.
            string slot = $"{CampPage}/CampRing/{DrawCardSystem.Instance.CampLotteryId}/WishNode/LotteryWishCampUnit";
            game.Click($"{slot}/Btn");
            game.WaitFor(() => game.Shows("LotteryWishRoleUI/board/Content"));
            game.Wait(0.5f);
            game.Click(game.Find("LotteryWishRoleUI/board/Content").Transform.GetChild(0).SceneObject);
            game.Wait(0.6f);
            game.Press(Key.Escape);
        }, turn =>
        {
            BecomeCampWisher(turn);
            foreach (var pool in turn.Player.Well.Pools.Values)
                pool.WishRoles.Clear();
        }),

        // Opening another camp for the day costs diamonds, so it is fourth, where a short round cuts it after handling.
        new(GameOpenCampLotteryId, game =>
        {
            OpenCamps(game);
            game.Click($"{CampPage}/CampPlate/ChangeBtn");
            // The current camp's cell is the sign that the chooser is up; the click then goes to
            // the next camp's cell.
            game.WaitFor(() => game.CanClick($"{Change}/ItemGrid/{DrawCardSystem.Instance.CampLotteryId}"));
            game.Wait(0.5f);
            game.Click($"{Change}/ItemGrid/{DrawCardSystem.Instance.NextCampLotteryId}");
            game.WaitFor(() => game.CanClick("LotteryCampChangeTipsUI/MessageDlg/OkBtn"));
            game.Wait(0.5f);
            game.Click("LotteryCampChangeTipsUI/MessageDlg/OkBtn");
        }, turn =>
        {
            BecomeCampWisher(turn);
            turn.Player.Well.CampsOpened.Clear();
        }),

        // The horoscope's wish dragon, sent as its picker is confirmed.
        new(GameSetLoteryAstrology, game =>
        {
            const string list = "HoroscopeHeroView/AllRoleGrid";
            game.ClickBuilding("Horoscope");
            game.WaitFor(() => game.CanClick("HoroscopeWindow/Panel/View/Btn_1"));
            game.Click("HoroscopeWindow/Panel/View/RightBtns/Btn_Ridido");
            game.WaitFor(() => game.CanClick($"{list}/OKBtn"));
            game.Wait(0.8f);
            game.Click(game.Find($"{list}/ScrollView/Viewport/Content").Transform.GetChild(0).SceneObject);
            game.Click($"{list}/OKBtn");
        }, turn =>
        {
            MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 105));
            turn.Player.Well.Astrology = 0;
        }),
    ];

    private static void BecomeCampWisher(Turn turn)
    {
        // Takes the higher stage, so a player at 103 is brought to 105 and one at 210 stays at
        // 210.
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 105));
        Bag.Grant(turn, CampScroll, 20);
    }

    private static void OpenCamps(Game game)
    {
        game.OpenWell();
        game.Click($"{Window}/AdapterNode/TabNode/Tab_3");
        game.WaitFor(() => game.CanClick($"{CampPage}/OneBtn"));
    }
}
