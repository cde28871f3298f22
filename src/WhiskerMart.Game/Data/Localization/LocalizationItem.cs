namespace WhiskerMart.Data.Localization;

/// <summary>One entry of a language table.</summary>
[Serializable]
public sealed class LocalizationItem
{
    public string key = "";
    public string value = "";
}
