namespace WhiskerMart.Engine.Tweening;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopMode
{
    /// <summary>Each cycle jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Cycles alternate direction: forward, back, forward, ...</summary>
    Yoyo,
}
