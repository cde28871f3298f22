namespace WhiskerMart.Data;

/// <summary>The selection of a list asset changed (or was announced again): the selected entry and the unlocked entries.</summary>
public delegate void DataChangedDelegate<T>(T current, List<T>? list) where T : SaveData;
