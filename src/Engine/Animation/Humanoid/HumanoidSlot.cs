namespace Voidmaw.Engine.Animation.Humanoid;

/// <summary>Places on a humanoid where accessories are attached; each moves with its joint.</summary>
public enum HumanoidSlot
{
    /// <summary>On top of the head: hats, helmets, crowns.</summary>
    Head,

    /// <summary>In the right hand, pointing along the arm's swing: weapons.</summary>
    RightHand,

    /// <summary>In the left hand: shields.</summary>
    LeftHand,

    /// <summary>On the back of the torso: capes, quivers.</summary>
    Back,
}
