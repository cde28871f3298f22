namespace WhiskerMart.Data;

/// <summary>The boosters of the normal board; what each one is, is written once in <see cref="Boosters"/>.</summary>
public enum BuffType
{
    Hint = 1,
    Swap = 2,
}
