/*
 * Pins down the short text ConvertCurrency produces for coin amounts: the K and M suffixes,
 * decimals, rounding, negatives and culture. Expected strings use a point as separator, so the
 * constructor switches the current culture to en-US and Dispose puts the previous one back for
 * whatever runs next.
 */
using System.Globalization;

namespace Voidmaw.Game.Tests.Ui;

public sealed class ConvertCurrencyTests : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public ConvertCurrencyTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
    }

    public void Dispose() => CultureInfo.CurrentCulture = previous;

    /// <summary>
    /// Thousands get two decimals below 10,000, one below 100,000 and none above. The form is
    /// picked before rounding, so 9,999 gives 10.00K and 999,999 gives 1000K, not 1.00M. M is the
    /// largest suffix, hence 2147M.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(950d, "950")]
    [InlineData(999d, "999")]
    [InlineData(1_000d, "1.00K")]
    [InlineData(9_999d, "10.00K")]
    [InlineData(12_345d, "12.3K")]
    [InlineData(99_999d, "100.0K")]
    [InlineData(100_000d, "100K")]
    [InlineData(999_999d, "1000K")]
    [InlineData(1_000_000d, "1.00M")]
    [InlineData(1_500_000d, "1.50M")]
    [InlineData(123_456_789d, "123M")]
    [InlineData(2_147_483_647d, "2147M")]
    public void WritesTheShortForm(double coins, string expected) =>
        Assert.Equal(expected, ConvertCurrency.CurrencyToString(coins));

    /// <summary>
    /// As a double, 1.005 is slightly below the half and would round to 1.00, so the expected 1.01K
    /// needs decimal arithmetic. 2.125 to 2.13 rules out rounding halves to even.
    /// </summary>
    [Theory]
    [InlineData(1_005d, "1.01K")]
    [InlineData(1_015d, "1.02K")]
    [InlineData(10_050d, "10.1K")]
    [InlineData(100_500d, "101K")]
    [InlineData(2_125_000d, "2.13M")]
    [InlineData(1_004d, "1.00K")]
    public void RoundsHalvesAwayFromZeroOnTheDecimalValue(double coins, string expected) =>
        Assert.Equal(expected, ConvertCurrency.CurrencyToString(coins));

    [Theory]
    [InlineData(-1d, "-1")]
    [InlineData(-950d, "-950")]
    [InlineData(-12_345d, "-12345")]
    [InlineData(-2_000_000d, "-2000000")]
    public void PrintsNegativesInFull(double coins, string expected) =>
        Assert.Equal(expected, ConvertCurrency.CurrencyToString(coins));

    /// <summary>
    /// Only the decimal separator follows the culture; the suffixes and the number of decimals stay
    /// the same.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 1_500_000d, "1,50M")]
    [InlineData("de-DE", 12_345d, "12,3K")]
    [InlineData("fr-FR", 9_999d, "10,00K")]
    [InlineData("de-DE", 950d, "950")]
    public void UsesTheCurrentCulturesDecimalSeparator(string culture, double coins, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, ConvertCurrency.CurrencyToString(coins));
    }
}
