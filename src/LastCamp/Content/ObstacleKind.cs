namespace LastCamp.Content;

/// <summary>The looks of the stages' obstacles, areas and decorations.</summary>
public enum ObstacleKind
{
    House,
    Fence,
    Tree,
    Car,
    Barrel,
    Crate,
    Container,
    Water,
    Wall,
    Pillar,
    Door,
    Pine,
    Rock,
    Ice,
    DeadTree,
    BloodPool,
    Bush,
}
