namespace Voidmaw.Game;

/// <summary>The base of what a binary save file holds: one object with one member, an array of strings.</summary>
public abstract class BinaryData
{
    /// <summary>Fills the object with the values of a first start.</summary>
    public abstract void SetupDefault();

    /// <summary>The name the save file gives the string-array member.</summary>
    internal abstract string MemberName { get; }

    /// <summary>The strings the save file holds; the length is fixed by the subclass.</summary>
    internal abstract string?[] Values { get; set; }

    /// <summary>Why the strings read from a file are no use, in words of our own; null when they are usable.</summary>
    internal virtual string? ContentProblem() => null;
}
