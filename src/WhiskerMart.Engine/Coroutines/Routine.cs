using System.Collections;

namespace WhiskerMart.Engine.Coroutines;

/// <summary>A running iterator owned by a behaviour (kept as an object: it is only compared); yield another routine to wait for it.</summary>
public sealed class Routine : IWaitable
{
    internal readonly object Owner;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal object? Waiting;
    internal double ResumeAt;

    /// <summary>Frame in which the routine last ran; it never resumes twice in one frame (end-of-frame waits aside).</summary>
    internal int LastStepFrame = -1;

    internal Routine(object owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>True once the routine ran to its end, threw, or was stopped.</summary>
    public bool IsDone { get; private set; }

    bool IWaitable.keepWaiting => !IsDone;

    internal void Finish()
    {
        IsDone = true;
        Stack.Clear();
        Waiting = null;
    }
}
