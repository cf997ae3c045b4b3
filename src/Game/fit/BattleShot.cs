using System.Numerics;

namespace Voidmaw.Game;

/// <summary>What the battle camera frames, as it follows the fight: <paramref name="Near"/> at <paramref name="NearAt"/>
/// and <paramref name="Far"/> at <paramref name="FarAt"/> of the screen's height from the bottom, within
/// <paramref name="Narrowest"/> and <paramref name="Widest"/> degrees of vertical view; and where the HUD's rows leave
/// less room than that, the hole's rim (<paramref name="RimNear"/>, its near edge) and the top of the boss's bar
/// (<paramref name="Top"/>) squeezed in between them, up to <paramref name="Squeezed"/> degrees.</summary>
public readonly record struct BattleShot(Vector3 Near, Vector3 Far, float NearAt, float FarAt, Vector3 RimNear, Vector3 Top,
    float Narrowest, float Widest, float Squeezed);
