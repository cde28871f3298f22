namespace WhiskerMart.Data.Localization;

/// <summary>A shipped language table: the JSON object { "items": [ { "key": …, "value": … }, … ] }.</summary>
[Serializable]
public sealed class LocalizationData
{
    public LocalizationItem[] items = [];
}
