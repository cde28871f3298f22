namespace WhiskerMart.Board;

/// <summary>The two boosters of the normal board.</summary>
public enum BuffType
{
    Hint = 1,
    Swap = 2,
}
