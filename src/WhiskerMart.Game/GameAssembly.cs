namespace WhiskerMart;

/// <summary>Marker for the game assembly (used to find its resources and version).</summary>
public static class GameAssembly
{
}
