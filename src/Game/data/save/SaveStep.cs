namespace Voidmaw.Game;

/// <summary>The steps of writing a save, in order; a crash between any two leaves the previous save whole.</summary>
internal enum SaveStep
{
    /// <summary>The temporary file beside the save was created, still empty.</summary>
    TemporaryCreated,

    /// <summary>Half of the new content is in the temporary file.</summary>
    HalfWritten,

    /// <summary>All of the new content is in the temporary file, not yet flushed to the disk.</summary>
    Written,

    /// <summary>The temporary file is on the disk; the save is about to be replaced by it.</summary>
    Flushed,
}
