namespace WhiskerMart.Data;

/// <summary>Root of the save file: the player record and the saved states of the level list and the goods catalog.</summary>
public class GameData
{
    public UserData? user = new();
    public List<LevelData>? levelStars = [];
    public List<SaveData>? itemData = [];
}
