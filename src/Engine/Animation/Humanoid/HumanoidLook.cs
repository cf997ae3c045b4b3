namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>What a procedural humanoid looks like: its size and build, its colours and what it wears.</summary>
/// <remarks>The builder reads it once; changing a look afterwards leaves built characters as they are.</remarks>
public sealed class HumanoidLook
{
    /// <summary>Standing height in world units, feet to the top of the head.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Widens the torso and limbs: 1 is slim, 1.5 is stocky.</summary>
    public float Girth { get; init; } = 1f;

    /// <summary>Head size against the body.</summary>
    public float HeadScale { get; init; } = 1f;

    public Color Skin { get; init; } = Color.FromHex("#F2C8A0");

    public Color Shirt { get; init; } = Color.FromHex("#3C78D8");

    public Color Trousers { get; init; } = Color.FromHex("#2B2F3A");

    public Color Eyes { get; init; } = Color.FromHex("#1A1A1A");

    public IReadOnlyList<HumanoidAccessory> Accessories { get; init; } = [];
}
