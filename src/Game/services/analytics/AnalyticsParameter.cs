namespace Voidmaw.Game;

/// <summary>One named parameter of an analytics event: a string or a number.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, double number)
    {
        Name = name;
        Text = text;
        Number = number;
    }

    public AnalyticsParameter(string name, string? value)
        : this(name, value ?? string.Empty, 0d)
    {
    }

    public AnalyticsParameter(string name, double value)
        : this(name, null, value)
    {
    }

    public string Name { get; }

    /// <summary>The string value; null when the parameter is a number.</summary>
    public string? Text { get; }

    /// <summary>The number value; meaningful only when <see cref="IsNumber"/>.</summary>
    public double Number { get; }

    public bool IsNumber => Text is null;
}
