namespace WhiskerMart.Flow;

/// <summary>Delivery tier of a bus listener: every Early listener runs before every Normal one, then Late.</summary>
public enum DispatcherType
{
    Early = 0,
    Normal = 1,
    Late = 2,
}
