using System.Collections;

namespace WhiskerMart.Engine.Coroutines;

/// <summary>
/// The state of one routine while it runs: its stack of nested iterators and what it waits for. Runners
/// are kept and reused by <see cref="Routines"/> once their routine has ended; <see cref="Run"/> counts the
/// uses, so a <see cref="Routine"/> handle of an earlier use can tell it is done.
/// </summary>
internal sealed class RoutineRunner
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    // The behaviour that started the routine, kept as an object: it is only compared.
    internal object Owner = null!;
    internal object? Waiting;
    internal double ResumeAt;

    /// <summary>Frame in which the routine last ran; it never resumes twice in one frame (end-of-frame waits aside).</summary>
    internal int LastStepFrame = -1;

    /// <summary>Which use of this runner is current; handed to its <see cref="Routine"/> handles.</summary>
    internal int Run;

    /// <summary>True once the current run ended; the runner goes back to the free list at the next compaction.</summary>
    internal bool Done = true;

    internal void Begin(object owner, IEnumerator body)
    {
        Run++;
        Done = false;
        Owner = owner;
        Waiting = null;
        ResumeAt = 0;
        LastStepFrame = -1;
        Stack.Push(body);
    }

    internal void Finish()
    {
        Done = true;
        Stack.Clear();
        Waiting = null;
    }
}
