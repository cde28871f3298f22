namespace WhiskerMart.Flow;

/// <summary>When the pool makes its startup pools.</summary>
public enum StartupPoolMode
{
    Awake = 0,
    Start = 1,
    CallManually = 2,
}
