namespace WhiskerMart.Data;

/// <summary>
/// Why the save cannot be written in this run. <paramref name="wholeFolder"/>: the data folder itself
/// cannot be written (nothing at all is saved there), as opposed to the save file alone.
/// </summary>
public sealed record SavingDisabled(string reason, bool wholeFolder);
