namespace WhiskerMart.Data.Files;

/// <summary>Progress of the running download or load, from 0 to 1.</summary>
public delegate void ProcessChangedDelegate(float process);
