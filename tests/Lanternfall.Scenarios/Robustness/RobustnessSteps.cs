using System.Text.RegularExpressions;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

internal static partial class RobustnessSteps
{
    /// <summary>What these scenarios refuse with. Features log refusals as errors; this tells ours from real ones.</summary>
    public const MSG_RESULT_ID PlantedResult = MSG_RESULT_ID.NotInTimeArea;

    /// <summary>The words in which the network tells a refusal that its feature leaves to it.</summary>
    public static string TipOf(MSG_RESULT_ID result) =>
        ResBinData.Instance.GetLanguage(ResBinData.Instance.GetErrorcode((int)result)!.Text);

    /// <summary>
    /// The words in which the network tells a named press whose answer said that it was done but couldn't be read, once it
    /// has found that nothing shows it done.
    /// </summary>
    public static string UnreadTipOf(MSG_CMD press) =>
        ResBinData.Instance.GetLanguage("Network-UnreadPresses", NetworkDefine.PressName(press)!);

    private const float LongestWayBack = 600;
    private const float Glance = 0.4f;
    private const float HintDelay = 2;
    private const int CalmGlances = 3;
    private const int TriesPerClick = 3;
    private const string NameDice = "PlayerNameUI/Backimage/PlayerName/RefreshBtn";

    /// <summary>Goes back to the main screen as a player would: by Escape, the guide's hints and plain ways out.</summary>
    public static void FindWayBack(this Game game)
    {
        float end = Time.RealNow + LongestWayBack;
        for (int calm = 0, tries = 0; calm < CalmGlances; game.Wait(Glance))
        {
            Assert.True(Time.RealNow < end, "There is no way back to the main screen.");
            calm = game.IsOnMainScreen() ? calm + 1 : 0;

            // The windows that a full login opens again come by themselves, after its words.
            if (calm > 0 || WindowReturns.Pending)
                continue;
            if (game.CanClick(NameDice))
            {
                // The name window stays until the player has a name, and a drawn one is as good as any.
                game.Click(NameDice);
                game.Click("PlayerNameUI/Backimage/OKBtn");
            }
            else if (game.ShowsHint())
            {
                // Escape before the next hint is up would undo this one.
                game.TakeHint();
                game.Wait(HintDelay);
            }
            else if (++tries % TriesPerClick != 0)
            {
                game.Press(Key.Escape);
            }
            else
            {
                game.ClickAt(game.WayOut(tries / TriesPerClick) ?? Screen.Size / 2);
            }
        }
    }

    public static void ShowIdleScreen(this Game game)
    {
        game.FindWayBack();
        if (!game.CanClick("RewardGet"))
            game.Click("ChangeMainBtn/BtnImage");
        game.ReturnToIdleScreen();
    }

    public static void AssertInStepWithServer(this Game game)
    {
        // The player may have moved to another server, and so to another character.
        game.Uid = DataCenter.Instance.userID;
        game.AssertGoodsEqualTheServers();
        game.AssertHeroesEqualTheServers();
        var stored = game.Stored;
        var own = HeroSystem.Instance.HeroInfo.Where(hero => !hero.Value.IsBorrow).ToList();
        Assert.All(own, hero => Assert.Equal(stored.Heroes[hero.Key].IsLocked, hero.Value.IsHeroLock));
        Assert.All(own, hero => Assert.Equal(stored.Heroes[hero.Key].Equipment.Order(), hero.Value.HeroEquips.Order()));
        game.AssertGearEqualsTheServers();
        game.AssertTasksEqualTheServers();
        game.AssertMailEqualsTheServers();
    }

    /// <summary>Gives some of everything that the bag can hold, and a hero of every kind.</summary>
    public static void MakeRich(Turn turn)
    {
        foreach (var goods in turn.Tables.Rows<Goods>())
        {
            var kind = (GOODS_TYPE)goods.Type;
            bool isHero = Roster.CardOf(turn.Tables, goods.Id) != null;
            bool isSingle = isHero || kind is GOODS_TYPE.GtEquip or GOODS_TYPE.GtRididoSoulNew;
            Bag.Grant(turn, goods.Id, isSingle ? 1 : 300);
        }

        foreach (uint goodsId in (uint[])[GoodsIds.Gold, GoodsIds.Food, GoodsIds.StarStone, GoodsIds.Diamond])
            Bag.Grant(turn, goodsId, 5_000_000);
    }

    private static bool IsOnMainScreen(this Game game) =>
        game.CanClick("HeroSystemButton/BtnImage") && game.CanClick("ChangeMainBtn/BtnImage")
        && !LoginSystem.Instance.IsReconnect && !WindowReturns.Pending;

    private static Vector2? WayOut(this Game game, int attempt)
    {
        var points = game.All<Button>()
            .Where(button => ExitName().IsMatch(button.SceneObject.Name))
            .Select(button => Game.ReachablePoint(button.SceneObject))
            .OfType<Vector2>()
            .ToList();
        return points.Count > 0 ? points[attempt % points.Count] : null;
    }

    [GeneratedRegex("close|quit|back|return|skip(?!toggle)|^ok|ok$|confirm|NoButton|StartGame", RegexOptions.IgnoreCase)]
    private static partial Regex ExitName();
}
