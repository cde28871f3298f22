using System.Collections;
using System.Globalization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Flow;

/// <summary>
/// Keeps a level scene from holding the game at <c>Init</c>: a content scene whose board does not announce
/// <c>Ready</c> within <see cref="ReadySeconds"/> of <c>Init</c> (or <c>Restart</c>) — a scene that builds no
/// board, or a board that fails without a word — is logged once as an error and the game goes back to the menu.
/// </summary>
public sealed class ContentReadyWatch : Behaviour
{
    /// <summary>Real seconds a level may take from <c>Init</c> to <c>Ready</c>; building one takes a frame or two.</summary>
    public const float ReadySeconds = 5f;

    /// <summary>Whether the level asked for is a generated one still being made on its worker; set by the boot scene (unset, none is).</summary>
    public Func<bool>? levelUnderWay;

    private Routine? _watch;

    protected override void OnEnable() => GameStateManager.Listen(this, OnStateChanged);

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current is not (GameState.Init or GameState.Restart)) return;
        StopRoutine(_watch);
        _watch = StartRoutine(Watch(current));
    }

    private IEnumerator Watch(GameState building)
    {
        yield return Wait.RealSeconds(ReadySeconds);
        // A generated level still being made on its worker is on its way, not stuck.
        while (GameStateManager.CurrentState == building && levelUnderWay != null && levelUnderWay()) yield return null;
        _watch = null;
        if (GameStateManager.CurrentState != building) yield break;
        string scene = SceneManager.sceneCount > 1 ? SceneManager.GetSceneAt(1).name : "(none)";
        Log.Error("[ContentReadyWatch] The scene '" + scene + "' did not get ready within "
            + ReadySeconds.ToString(CultureInfo.InvariantCulture) + " s of " + building + "; back to the menu");
        GameStateManager.Idle(null, false);
    }
}
