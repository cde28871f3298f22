namespace WhiskerMart.Data;

/// <summary>Saved state of one level: the catalog fields plus the best star rating (0 to 3).</summary>
public class LevelData : SaveData
{
    public int levelStars;
}
