namespace Voidmaw.Game;

/// <summary>The props a map can stand on its ground; each has its own model and footprint shape.</summary>
public enum ObstacleKind
{
    Crate,
    Tree,
    Bench,
    Wall,
    Rock,
    Bush,
    Lamp,
}
