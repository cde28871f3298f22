namespace WhiskerMart.Engine.Skeletons;

/// <summary>A rig file that cannot be used; the message says why.</summary>
internal sealed class RigException(string message) : Exception(message);
