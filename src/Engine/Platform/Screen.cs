namespace Voidmaw.Engine;

/// <summary>Static access to the running engine's <see cref="ScreenState"/>.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Current.Screen.Width;

    public static int Height => EngineRuntime.Current.Screen.Height;

    public static Rect SafeArea => EngineRuntime.Current.Screen.SafeArea;
}
