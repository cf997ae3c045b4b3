using System.Globalization;

namespace Voidmaw.Balance.Play;

/// <summary>The named points of the skill scale, from a careless player to a sharp one.</summary>
public static class Skill
{
    public const float Careless = 0f;
    public const float Middle = 0.5f;
    public const float Sharp = 1f;

    public const string Choices = "careless, middle, sharp or a number from 0 to 1";

    /// <summary>A name or a number from 0 to 1; null for anything else.</summary>
    public static float? Parse(string text) => text switch
    {
        "careless" => Careless,
        "middle" => Middle,
        "sharp" => Sharp,
        _ => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value is >= 0f and <= 1f
            ? value
            : null,
    };

    /// <summary>Whether a play read back from its CSV line, which keeps a skill to three decimals, was asked to play at
    /// <paramref name="asked"/>.</summary>
    public static bool Same(float played, float asked) => Math.Abs(played - asked) < 0.0005f;

    /// <summary>"at middle skill" for a named point, "at skill 0.25" for another, as text about a play says it.</summary>
    public static string At(float skill) => skill is Careless or Middle or Sharp ? $"at {Describe(skill)} skill" : $"at skill {Describe(skill)}";

    /// <summary>The name of a named point, else the number.</summary>
    public static string Describe(float skill) => skill switch
    {
        Careless => "careless",
        Middle => "middle",
        Sharp => "sharp",
        _ => skill.ToString("0.##", CultureInfo.InvariantCulture),
    };
}
