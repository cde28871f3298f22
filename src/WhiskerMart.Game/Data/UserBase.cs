namespace WhiskerMart.Data;

/// <summary>Identity fields kept in the save file; the game never sets or reads them.</summary>
public class UserBase
{
    public string? id;
    public string? email;
    public string? name;
}
