namespace WhiskerMart.Data;

/// <summary>The shipped configuration; <see cref="DataManager.GameConfig"/> hands out this very record.</summary>
public class ConfigAsset
{
    public GameConfig gameConfig = new();
}
