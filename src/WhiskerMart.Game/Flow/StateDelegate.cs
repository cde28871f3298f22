namespace WhiskerMart.Flow;

/// <summary>A state change: the new state, the one before it, and the request's payload (may be null).</summary>
public delegate void StateDelegate(GameState current, GameState last, object? data);
