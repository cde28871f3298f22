namespace WhiskerMart.Engine.Storage;

/// <summary>The shape of "prefs.json": one map per value kind, so a value reads back as the kind it was stored as.</summary>
internal sealed class PrefsFile
{
    public Dictionary<string, int>? ints;
    public Dictionary<string, float>? floats;
    public Dictionary<string, string?>? strings;
}
