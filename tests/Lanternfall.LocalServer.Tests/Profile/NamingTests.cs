using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

public sealed class NamingTests : ProgressTest
{
    private const long Price = 100;

    private static CsSocial Named(string name) => new() { NickName = name };

    [Theory]
    [InlineData("Wick", 4)]
    [InlineData("灯笼", 6)]
    [InlineData("灯笼Wick", 10)]
    [InlineData("Abcdefghijklmnop", 16)]
    [InlineData("\u9FBB\u9FBC", 4)]
    public void AnIdeographWeighsThreeAndAnythingElseOne(string name, int weight) => Assert.Equal(weight, NickNames.Weight(name));

    [Fact]
    public void TheFirstNameIsFreeAndEachLaterOneIsPaidFromTheTable()
    {
        long diamonds = Stored.CountOf(GoodsIds.Diamond);
        var reply = Client.Ask<ScSocial>(GameSetNickName, Named("Ember Wick"));
        Assert.Equal("Ember Wick", reply.Socialinfo.NickName);
        Assert.Equal(diamonds, Stored.CountOf(GoodsIds.Diamond));

        Give(GoodsIds.Diamond, Price);
        Do(GameSetNickName, Named("Brass Lantern"));
        Assert.Equal(("Brass Lantern", diamonds), (Stored.NickName, Stored.CountOf(GoodsIds.Diamond)));

        Change(turn => Bag.Pay(turn, GoodsIds.Diamond, diamonds - 1));
        Refused(GameSetNickName, Named("Third Name"), CostNotEnough);
    }

    [Fact]
    public void ANameIsOneHoldersAndIsFreedWhenTheyTakeAnother()
    {
        Do(GameSetNickName, Named("Ember Wick"));
        using var other = LogIn("grace");
        Assert.Equal(NickNameUsed, other.ResultOf(GameSetNickName, Named("Ember Wick")));

        Give(GoodsIds.Diamond, Price);
        Do(GameSetNickName, Named("Brass Lantern"));
        Assert.Equal(Success, other.ResultOf(GameSetNickName, Named("Ember Wick")));
        Refused(GameSetNickName, Named("Ember Wick"), NickNameUsed);
    }

    [Theory]
    [InlineData("Wic", ContentTooLong)]
    [InlineData("灯笼灯笼灯笼", ContentTooLong)]
    [InlineData("Abcdefghijklmnopq", ContentTooLong)]
    [InlineData("    ", ArgumentError)]
    [InlineData("<b>Wick</b>", ArgumentError)]
    [InlineData("Wick\nHall", ArgumentError)]
    [InlineData("Wick\u0000", ArgumentError)]
    [InlineData("Wick\r\nHall", ArgumentError)]
    [InlineData("Wick\u0085", ArgumentError)]
    [InlineData("\u202EkciW", ArgumentError)]
    [InlineData("Wi\u2066ck", ArgumentError)]
    [InlineData("Wi\u200Bck", ArgumentError)]
    [InlineData("\uFEFFWick", ArgumentError)]
    [InlineData("Wick\u2028Hall", ArgumentError)]
    [InlineData("La\u00ADmp8883", ArgumentError)]
    [InlineData("La\u034Fmp8883", ArgumentError)]
    [InlineData("\u3164Lamp8883", ArgumentError)]
    [InlineData("Lamp\uFE0F8883", ArgumentError)]
    [InlineData("Lamp8883\U000E0041", ArgumentError)]
    public void ANameOfTheWrongWeightOrWithMarkupOrHiddenCharactersIsRefused(string name, MSG_RESULT_ID refusal) =>
        Refused(GameSetNickName, Named(name), refusal);

    [Fact]
    public void ANameKeptWithACharacterThatDrawsAsNothingIsTheSameNameAsTheOneThatLooksLikeIt()
    {
        using var other = LogIn("grace");

        // As a save from before the rule holds it.
        Server.Game.Change(other.Session.Uid, turn =>
        {
            turn.Player.NickName = "La\u00ADmp8883";
            turn.Records.Put(turn.Player.NickName, new Names.NameHolder(turn.Player.Uid));
            return 0;
        });

        Refused(GameSetNickName, Named("Lamp8883"), NickNameUsed);
        Do(GameSetNickName, Named("Lamp8884"));
    }

    [Fact]
    public void TheCurrentNameCantBeTakenAgain()
    {
        Do(GameSetNickName, Named("Ember Wick"));
        Give(GoodsIds.Diamond, Price);
        Refused(GameSetNickName, Named("Ember Wick"), NickNameUsed);
    }
}
