using System.Reflection;

namespace Voidmaw.App;

/// <summary>Which release this is and the commit it was built from, as <c>--version</c> prints them and a crash report
/// names them, so a bug report can be matched to its source.</summary>
internal static class BuildInfo
{
    /// <summary>The build's informational version: the project's version, then "+" and the commit when the build had one.</summary>
    private static readonly string Informational =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string Version => Informational.Split('+')[0];

    /// <summary>The commit's full hash, or "unknown" for a build made outside a git checkout.</summary>
    public static string Commit => Informational.Split('+') is [_, var commit, ..] && commit.Length > 0 ? commit : "unknown";

    /// <summary>The line <c>--version</c> prints.</summary>
    public static string Line => $"Voidmaw {Version} (commit {Commit})";
}
