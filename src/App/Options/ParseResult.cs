namespace Voidmaw.App.Options;

/// <summary>The parsed options, or why the command line was refused.</summary>
public sealed record ParseResult(AppOptions? Options, string? Error)
{
    public static ParseResult Ok(AppOptions options) => new(options, null);

    public static ParseResult Fail(string error) => new(null, error);
}
