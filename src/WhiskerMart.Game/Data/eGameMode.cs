namespace WhiskerMart.Data;

/// <summary>The mode of the level being played.</summary>
public enum eGameMode
{
    Normal = 0,
    Bartender = 1,
}
