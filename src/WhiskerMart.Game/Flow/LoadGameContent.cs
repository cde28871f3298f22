using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Flow;

/// <summary>
/// Carries a level request from <c>LoadGame</c> to <c>Init</c>: fills the loading bar to a tenth,
/// stops the music, swaps in the level scene of the current mode, waits for it to settle, fills the
/// bar (while the game is still loading) and requests <c>Init</c> with the request's payload. Without
/// a <see cref="SceneHelper"/> it logs an error and does the swap itself rather than wait for ever.
/// The loading screen, the audio and the current mode sit above the flow: the boot scene fills the hooks
/// through which the loader reaches them; unset, a hook does nothing.
/// </summary>
public sealed class LoadGameContent : Behaviour
{
    public const string BattleScene = "3_Battle";
    public const string BartenderScene = "3_Battle_Bartender";

    static LoadGameContent() => ClassState.Register("flow.loadgamecontent", () =>
    {
        instance = null;
        levelScene = null;
        showScreen = null;
        screenProgress = null;
        stepScreen = null;
        stopMusic = null;
        warmUpSounds = null;
    });

    public static LoadGameContent? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The level scene of the current mode; unset, <see cref="BattleScene"/>.</summary>
    public static Func<string>? levelScene;

    /// <summary>Shows the loading screen with its bar back at 0.</summary>
    public static Action? showScreen;

    /// <summary>How far the loading bar is, 0 to 1; unset, it counts as full.</summary>
    public static Func<float>? screenProgress;

    /// <summary>Moves the loading bar a step on; the flag is true while the level scene is yet to come (the screen asks the player to wait).</summary>
    public static Action<bool>? stepScreen;

    /// <summary>Fades the music out before the level scene comes in.</summary>
    public static Action? stopMusic;

    /// <summary>Readies the effect players before play starts.</summary>
    public static Action? warmUpSounds;

    private static float Progress => screenProgress?.Invoke() ?? 1f;

    /// <summary>Starts the level-loading routine with the payload of the <c>LoadGame</c> request.</summary>
    public void PrepairDataToPlay(object? data) => StartRoutine(LoadLevel(data));

    private static IEnumerator LoadLevel(object? data)
    {
        showScreen?.Invoke();
        while (Progress < 0.1f)
        {
            stepScreen?.Invoke(true);
            yield return null;
        }
        stopMusic?.Invoke();
        string scene = levelScene?.Invoke() ?? BattleScene;
        var helper = SceneHelper.instance;
        if (helper != null)
        {
            yield return helper.DoLoadSceneAsync(scene);
            while (!SceneHelper.isLoaded) yield return null;
        }
        else
        {
            // Nobody would ever report the scene settled: swap it here and give it the frame the helper would.
            Log.Error("[LoadGameContent] There is no SceneHelper in the boot scene; swapping in " + scene + " without it.");
            yield return SceneHelper.LoadScene(scene);
            yield return null;
        }
        while (GameStateManager.CurrentState == GameState.LoadGame && Progress < 1f)
        {
            stepScreen?.Invoke(false);
            yield return null;
        }
        warmUpSounds?.Invoke();
        GameStateManager.Init(data);
    }
}
