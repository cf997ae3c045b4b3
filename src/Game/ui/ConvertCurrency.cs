using System.Globalization;
using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>Writes coin amounts in their short form: "950", "12.3K", "1.50M".</summary>
public sealed class ConvertCurrency : Behaviour
{
    private const double Thousand = 1_000d;
    private const double Million = 1_000_000d;

    /// <summary>The short form of a coin amount, with the current culture's decimal separator.</summary>
    /// <remarks>
    /// The number of decimals is chosen from the scaled value before it is rounded, so 99,999 prints as "100.0K" and
    /// 999,999 as "1000K". Halves round away from zero on the exact decimal value: coin counts are whole numbers, and
    /// binary rounding would print 1,005 as "1.00K".
    /// </remarks>
    public static string CurrencyToString(double valueToConvert)
    {
        double divisor;
        string suffix;
        if (valueToConvert >= Million)
        {
            divisor = Million;
            suffix = "M";
        }
        else if (valueToConvert >= Thousand)
        {
            divisor = Thousand;
            suffix = "K";
        }
        else
        {
            return valueToConvert.ToString(CultureInfo.CurrentCulture);
        }
        return Scaled(valueToConvert, divisor) + suffix;
    }

    private static string Scaled(double value, double divisor)
    {
        if (value < (double)decimal.MaxValue)
        {
            decimal exact = (decimal)value / (decimal)divisor;
            int decimals = exact >= 100m ? 0 : exact >= 10m ? 1 : 2;
            return Math.Round(exact, decimals, MidpointRounding.AwayFromZero).ToString(FormatFor(decimals), CultureInfo.CurrentCulture);
        }
        double scaled = value / divisor;
        int places = scaled >= 100d ? 0 : scaled >= 10d ? 1 : 2;
        return Math.Round(scaled, places, MidpointRounding.AwayFromZero).ToString(FormatFor(places), CultureInfo.CurrentCulture);
    }

    private static string FormatFor(int decimals) => decimals switch
    {
        0 => "0",
        1 => "0.0",
        _ => "0.00",
    };
}
