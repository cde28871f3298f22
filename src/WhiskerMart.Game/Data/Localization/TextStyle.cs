namespace WhiskerMart.Data.Localization;

/// <summary>How a localised label writes its text.</summary>
public enum TextStyle
{
    Normal = 0,
    ToLower = 1,
    ToUpper = 2,
}
