/*
 * Starts the app through AppLauncher, whose result becomes the exit code.
 */
namespace Voidmaw.App;

public static class Program
{
    [STAThread]
    public static int Main(string[] args) =>
        new AppLauncher(Console.Out, Console.Error, Environment.GetEnvironmentVariable).Run(args);
}
