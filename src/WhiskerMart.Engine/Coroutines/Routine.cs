namespace WhiskerMart.Engine.Coroutines;

/// <summary>
/// A handle to a running iterator owned by a behaviour; yield it from another routine to wait for it. The
/// engine reuses the state behind a routine once it has ended, so starting one allocates nothing but its
/// iterator: a handle remembers which run it stands for, and a handle kept after its routine ended stays
/// done and stops nothing, whatever runs in that place now. The default handle is a routine that never ran.
/// </summary>
public readonly struct Routine : IWaitable, IEquatable<Routine>
{
    private readonly RoutineRunner? _runner;
    private readonly int _run;

    internal Routine(RoutineRunner runner)
    {
        _runner = runner;
        _run = runner.Run;
    }

    /// <summary>True once the routine ran to its end, threw, or was stopped.</summary>
    public bool IsDone => _runner == null || _runner.Run != _run || _runner.Done;

    bool IWaitable.keepWaiting => !IsDone;

    /// <summary>The behaviour that started it (kept as an object: it is only compared), while it runs; null once done.</summary>
    internal object? Owner => IsDone ? null : _runner!.Owner;

    /// <summary>Ends the routine this handle stands for; a handle to an ended run does nothing.</summary>
    internal void Stop()
    {
        if (!IsDone) _runner!.Finish();
    }

    /// <summary>Both handles stand for the same run of the same routine.</summary>
    public bool Equals(Routine other) => ReferenceEquals(_runner, other._runner) && _run == other._run;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(_runner, _run);

    /// <summary>Both handles stand for the same run of the same routine.</summary>
    public static bool operator ==(Routine a, Routine b) => a.Equals(b);

    /// <summary>The handles stand for different runs.</summary>
    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}
