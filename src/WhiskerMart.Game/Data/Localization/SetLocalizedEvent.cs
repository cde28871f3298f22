namespace WhiskerMart.Data.Localization;

/// <summary>A language table was loaded: true for the one asked for, false when English stood in for a missing one.</summary>
public delegate void SetLocalizedEvent(bool status);
