namespace Voidmaw.Engine;

/// <summary>Something that owes transforms their local position and rotation and puts them on when asked.</summary>
internal interface IDeferredPose
{
    /// <summary>Puts the owed values on every transform waiting for them, after clearing their marks.</summary>
    void ApplyDeferred();
}
