using Voidmaw.Engine;

namespace Voidmaw.Game;

/// <summary>The keys of each <see cref="GameAction"/>: two each, a main one and a spare, either of which may be none.</summary>
/// <remarks>Immutable: <see cref="Bind"/> gives a new set. No key serves two actions, and the reserved keys serve none,
/// so one press never does two things.</remarks>
public sealed class KeyBindings : IEquatable<KeyBindings>
{
    /// <summary>Keys per action.</summary>
    public const int Slots = 2;

    // Before Defaults, which it builds.
    public static IReadOnlyList<GameAction> Actions { get; } = Enum.GetValues<GameAction>();

    /// <summary>Keys the game keeps for itself (see <see cref="GameAction"/>).</summary>
    public static readonly IReadOnlySet<Key> Reserved = new HashSet<Key>
    {
        Key.None, Key.Escape, Key.Enter, Key.Tab, Key.Space, Key.F9, Key.F11, Key.LeftAlt, Key.RightAlt,
    };

    public static readonly KeyBindings Defaults = new(new Dictionary<GameAction, Key[]>
    {
        [GameAction.SteerUp] = [Key.Up, Key.W],
        [GameAction.SteerDown] = [Key.Down, Key.S],
        [GameAction.SteerLeft] = [Key.Left, Key.A],
        [GameAction.SteerRight] = [Key.Right, Key.D],
        [GameAction.Mute] = [Key.M, Key.None],
        [GameAction.Screenshot] = [Key.F12, Key.None],
    });

    private readonly Key[] keys;

    private KeyBindings(IReadOnlyDictionary<GameAction, Key[]> byAction)
    {
        keys = new Key[Actions.Count * Slots];
        foreach (var (action, pair) in byAction) pair.CopyTo(keys, (int)action * Slots);
    }

    private KeyBindings(Key[] keys) => this.keys = keys;

    /// <summary>The key in <paramref name="slot"/> (0 the main one, 1 the spare) of <paramref name="action"/>; <see cref="Key.None"/> for none.</summary>
    public Key KeyOf(GameAction action, int slot) => keys[(int)action * Slots + slot];

    /// <summary>The action <paramref name="key"/> serves, or null.</summary>
    public GameAction? ActionOf(Key key)
    {
        if (key == Key.None) return null;
        int at = Array.IndexOf(keys, key);
        return at < 0 ? null : (GameAction)(at / Slots);
    }

    /// <summary>Whether a key of <paramref name="action"/> is held.</summary>
    public bool Held(GameAction action) => Any(action, down: false);

    /// <summary>Whether a key of <paramref name="action"/> went down this frame.</summary>
    public bool Pressed(GameAction action) => Any(action, down: true);

    // No delegate: steering asks every tick, and a tick allocates nothing.
    private bool Any(GameAction action, bool down)
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            var key = KeyOf(action, slot);
            if (key != Key.None && (down ? Input.GetKeyDown(key) : Input.GetKey(key))) return true;
        }
        return false;
    }

    /// <summary>These bindings with <paramref name="key"/> in <paramref name="slot"/> of <paramref name="action"/>; null
    /// with the reason when the key is reserved or already serves another action or slot.</summary>
    public KeyBindings? Bind(GameAction action, int slot, Key key, out string refusal)
    {
        refusal = "";
        if (KeyOf(action, slot) == key) return this;
        if (Reserved.Contains(key))
        {
            refusal = $"{key} is kept for the game";
            return null;
        }
        if (ActionOf(key) is { } taken)
        {
            refusal = $"{key} already serves {NameOf(taken)}";
            return null;
        }
        var copy = (Key[])keys.Clone();
        copy[(int)action * Slots + slot] = key;
        return new KeyBindings(copy);
    }

    /// <summary>These bindings with <paramref name="slot"/> of <paramref name="action"/> emptied.</summary>
    public KeyBindings Clear(GameAction action, int slot)
    {
        var copy = (Key[])keys.Clone();
        copy[(int)action * Slots + slot] = Key.None;
        return new KeyBindings(copy);
    }

    /// <summary>Bindings from <paramref name="byAction"/>, each action's keys as given (missing ones take their
    /// defaults); null with the reason when a key is reserved or serves twice.</summary>
    public static KeyBindings? From(IReadOnlyDictionary<GameAction, Key[]> byAction, out string problem)
    {
        // Start from the defaults of the actions left out only, so a default key may move to another action.
        var start = (Key[])Defaults.keys.Clone();
        foreach (var action in byAction.Keys)
            for (int slot = 0; slot < Slots; slot++) start[(int)action * Slots + slot] = Key.None;
        var bindings = new KeyBindings(start);
        foreach (var (action, pair) in byAction)
            for (int slot = 0; slot < pair.Length && slot < Slots; slot++)
            {
                if (pair[slot] == Key.None) continue;
                if (bindings.Bind(action, slot, pair[slot], out problem) is not { } next) return null;
                bindings = next;
            }
        problem = "";
        return bindings;
    }

    public bool Equals(KeyBindings? other) => other is not null && keys.AsSpan().SequenceEqual(other.keys);

    public override bool Equals(object? obj) => Equals(obj as KeyBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var key in keys) hash.Add(key);
        return hash.ToHashCode();
    }

    /// <summary>How an action is written in the settings file.</summary>
    public static string NameOf(GameAction action) => action switch
    {
        GameAction.SteerUp => "steerUp",
        GameAction.SteerDown => "steerDown",
        GameAction.SteerLeft => "steerLeft",
        GameAction.SteerRight => "steerRight",
        GameAction.Mute => "mute",
        _ => "screenshot",
    };
}
