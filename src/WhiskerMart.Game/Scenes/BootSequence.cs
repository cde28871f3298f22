using System.Collections;
using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Flow;

namespace WhiskerMart.Scenes;

/// <summary>
/// Start-up steps of the boot scene: reads the save file, then starts the menu music. The UI
/// manager's boot routine takes these steps over once the menus exist (the music then starts on
/// entering the main menu).
/// </summary>
public sealed class BootSequence : Behaviour
{
    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return DataManager.DoLoad();
        this.PostEvent(EventID.OnPlayMusic, "Bgm Menu");
    }
}
