namespace Voidmaw.Engine;

/// <summary>The project's named layers (0–31) and masks built from them.</summary>
/// <remarks>Layer names are project settings, shared by every engine in the process on every thread; register them at
/// start-up. Registering takes a lock, so games starting on two threads may both register the same names.</remarks>
public static class Layers
{
    public const int Default = 0;

    private static readonly string?[] Names = CreateDefaults();

    public static void Register(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index), "Layers are numbered 0 to 31.");
        lock (Names) Names[index] = name;
    }

    /// <summary>The layer's index, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names) return Array.IndexOf(Names, name);
    }

    public static string LayerToName(int index) => index is >= 0 and <= 31 ? Names[index] ?? string.Empty : string.Empty;

    /// <summary>A bit mask with the named layers set; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int index = NameToLayer(name);
            if (index >= 0) mask |= 1 << index;
        }
        return mask;
    }

    private static string?[] CreateDefaults()
    {
        var names = new string?[32];
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        return names;
    }
}
