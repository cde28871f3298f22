using System.Collections;
using WhiskerMart.Data;
using WhiskerMart.Engine;

namespace WhiskerMart.Scenes;

/// <summary>
/// Start-up steps of the boot scene: reads the save file. The UI manager's boot routine takes these
/// steps over once the menus exist.
/// </summary>
public sealed class BootSequence : Behaviour
{
    protected override void Start() => StartRoutine(Run());

    private static IEnumerator Run()
    {
        yield return DataManager.DoLoad();
    }
}
