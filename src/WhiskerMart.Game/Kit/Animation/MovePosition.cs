namespace WhiskerMart.Kit.Animation;

/// <summary>Where a slide starts or ends: the parent's position, the resting position, or just past a screen edge.</summary>
public enum MovePosition
{
    ParentPosition = 0,
    LocalPosition = 1,
    TopScreenEdge = 2,
    RightScreenEdge = 3,
    BottomScreenEdge = 4,
    LeftScreenEdge = 5,
}
