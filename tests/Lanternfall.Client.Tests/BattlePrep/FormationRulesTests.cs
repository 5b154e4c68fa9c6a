/*
 * Checks the power a formation needs, the camp buffs its units earn and the text of a bonus. The
 * camp test loads its own buff table first; the others pass plain values.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Client.Tests.Config;

namespace Lanternfall.Client.Tests.BattlePrep;

public sealed class FormationRulesTests : TableTest
{
    /// <summary>
    /// The coefficient is in ten-thousandths: 15000 times 1001 gives 1501.5, which becomes 1502.
    /// </summary>
    [Theory]
    [InlineData(0, 1001, 0)]
    [InlineData(12000, 1001, 1201)]
    [InlineData(15000, 1001, 1502)]
    public void RequiredPowerRoundsHalfUp(uint coefficient, uint groupPower, int required) =>
        Assert.Equal(required, FormationRules.RequiredPower(coefficient, groupPower));

    /// <summary>
    /// Each digit is one unit's camp. "1112" has three of camp 1 but one of camp 2, so buff 3,
    /// which needs two of both, is not earned.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("1112", "1,2")]
    [InlineData("2121", "1,3")]
    public void EveryConditionOfACampBuffMustHold(string camps, string earned)
    {
        Load(new CampBuffArray
        {
            Items =
            {
                new CampBuff { Id = 1, CampType = "1", CampVal = "2" },
                new CampBuff { Id = 2, CampType = "1", CampVal = "3" },
                new CampBuff { Id = 3, CampType = "1|2", CampVal = "2|2" },
            },
        });
        Assert.Equal(earned, string.Join(',', CampBuffUtility.CalcCampBuffs(camps.Select(digit => digit - '0'))));
    }

    /// <summary>
    /// The attribute matters besides the add type: with type 3, 0.05 reads as 5.00%, 250 as 2.50%
    /// and 120 as a plain number.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1500, "+15%")]
    [InlineData(1, 3, 120, "+120")]
    [InlineData(5, 3, 0.05, "+5.00%")]
    [InlineData(15, 3, 7, "+")]
    [InlineData(17, 3, 250, "+2.50%")]
    public void ABonusIsWrittenInTheUnitOfItsAttribute(int attribute, int addType, float value, string text) =>
        Assert.Equal(text, CampBuffUtility.GetCampBuffAttrAddValString(attribute, addType, value));
}
