using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The boss kinds a level-table row may name, each a template with its behaviour and looks, kept in the
/// resources under <see cref="Folder"/> by kind.</summary>
/// <remarks>A template is built when first loaded, so a kind no row names costs nothing. A new kind is its class (a
/// <see cref="Boss"/> with its own fight step) in <c>characters/</c>, its looks here, and one line in
/// <see cref="Install"/>.</remarks>
public sealed class BossKinds(ResourceRegistry resources) : IBossTemplates
{
    public const string Folder = "Bosses";

    /// <summary>The longest kind name; kinds are short plain words.</summary>
    public const int MaxKindName = 32;

    /// <summary>Registers every kind the game ships.</summary>
    public static void Install(ResourceRegistry resources)
    {
        Register(resources, BossData.DefaultKind, () => BossTemplate.Build<Boss>(BossLooks.All));
    }

    /// <summary>Registers <paramref name="kind"/>, made by <paramref name="template"/> when first loaded.</summary>
    /// <exception cref="ArgumentException">The kind is not a plain word of letters and digits.</exception>
    public static void Register(ResourceRegistry resources, string kind, Func<Boss> template)
    {
        if (!IsPlainName(kind)) throw new ArgumentException($"A boss kind is a word of at most {MaxKindName} letters and digits.", nameof(kind));
        resources.RegisterFactory(PathOf(kind), () => template().SceneObject);
    }

    public static string PathOf(string kind) => $"{Folder}/{kind}";

    /// <summary>Whether <paramref name="kind"/> is registered.</summary>
    public bool Has(string kind) => IsPlainName(kind) && resources.Contains(PathOf(kind));

    public Boss? TemplateOf(string kind) => Has(kind) ? resources.Load<SceneObject>(PathOf(kind))?.GetComponent<Boss>() : null;

    private static bool IsPlainName(string kind) => kind.Length is > 0 and <= MaxKindName && kind.All(char.IsAsciiLetterOrDigit);
}
