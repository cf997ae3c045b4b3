namespace Voidmaw.Engine;

/// <summary>Templates and assets by path ("UI/ResultPanel", "Prefabs/Boss/Boss"), registered by content code.</summary>
/// <remarks>Paths use '/' and no extension. A factory runs on the first load of its path and its result is kept.</remarks>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => loaded[Normalise(path)] = asset;

    public void RegisterFactory(string path, Func<object> factory) => factories[Normalise(path)] = factory;

    public bool Contains(string path) => loaded.ContainsKey(Normalise(path)) || factories.ContainsKey(Normalise(path));

    /// <summary>The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>; null when missing or of another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        if (!loaded.TryGetValue(key, out var asset))
        {
            if (!factories.Remove(key, out var factory)) return null;
            asset = factory();
            loaded[key] = asset;
        }
        return asset as T;
    }

    /// <summary>Every asset of type <typeparamref name="T"/> directly in <paramref name="folder"/>, ordered by path.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalise(folder).TrimEnd('/') + "/";
        var paths = loaded.Keys.Concat(factories.Keys)
            .Where(p => p.StartsWith(prefix, StringComparison.Ordinal) && !p.AsSpan(prefix.Length).Contains('/'))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        return paths.Select(Load<T>).OfType<T>().ToList();
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
