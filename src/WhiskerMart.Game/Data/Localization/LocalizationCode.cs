namespace WhiskerMart.Data.Localization;

/// <summary>A language the player can choose: its table's code ("en-UK") and its name in that language.</summary>
[Serializable]
public sealed class LocalizationCode
{
    public string code;
    public string name;

    public LocalizationCode(string code, string name)
    {
        this.code = code;
        this.name = name;
    }
}
