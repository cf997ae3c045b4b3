using System.Diagnostics;

namespace Voidmaw.Balance.Workers;

/// <summary>How to start a worker: this tool again, with --worker.</summary>
/// <remarks>A worker process keeps each play's heap, and any fault of it, apart from the others (--threads plays on
/// threads of one process instead). The tool is found beside its own assembly, so a test host that references it
/// starts the same workers as the tool does.</remarks>
internal static class WorkerCommand
{
    public static ProcessStartInfo StartInfo(string? designData)
    {
        string assembly = typeof(WorkerCommand).Assembly.Location;
        string folder = Path.GetDirectoryName(assembly)!;
        string apphost = Path.Combine(folder, Path.GetFileNameWithoutExtension(assembly) + (OperatingSystem.IsWindows() ? ".exe" : ""));
        var start = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo(DotnetHost());
        if (!File.Exists(apphost)) start.ArgumentList.Add(assembly);
        start.ArgumentList.Add("--worker");
        if (designData is not null)
        {
            start.ArgumentList.Add("--data");
            start.ArgumentList.Add(Path.GetFullPath(designData));
        }
        // One small heap per worker: the tool's own server collector, meant for plays on threads, would in every worker
        // claim every core. The environment outranks the tool's runtime settings.
        start.Environment["DOTNET_gcServer"] = "0";
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
