using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Kit.Animation;

/// <summary>
/// A hidden, always-active object that runs panel routines when no UI manager has installed its own
/// runner, so that a deactivated panel can still run its show routine.
/// </summary>
internal sealed class UIRoutineHost : Behaviour
{
    private static UIRoutineHost? s_instance;

    static UIRoutineHost() => ClassState.Register("ui.uiroutinehost", () => s_instance = null);

    public static Routine? Run(IEnumerator routine)
    {
        if (s_instance == null)
        {
            var go = new GameObject("UIRoutineHost");
            DontDestroyOnLoad(go);
            s_instance = go.AddComponent<UIRoutineHost>();
        }
        return s_instance.StartRoutine(routine);
    }
}
