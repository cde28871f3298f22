using WhiskerMart.Engine.Core;

namespace WhiskerMart.Flow;

/// <summary>A template and the number of instances its pool makes up front (scene data).</summary>
public sealed class StartupPool
{
    public int size;
    public GameObject? prefab;
}
