using System.Collections;
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Flow;

/// <summary>
/// Carries a level request from <c>LoadGame</c> to <c>Init</c>: fills the loading bar to a tenth,
/// stops the music, swaps in the level scene of the current mode, waits for it to settle, fills the
/// bar (while the game is still loading) and requests <c>Init</c> with the request's payload. Without
/// a <see cref="SceneHelper"/> it logs an error and does the swap itself rather than wait for ever.
/// </summary>
public sealed class LoadGameContent : Behaviour
{
    public const string BattleScene = "3_Battle";
    public const string BartenderScene = "3_Battle_Bartender";

    static LoadGameContent() => ClassState.Register("flow.loadgamecontent", () => instance = null);

    public static LoadGameContent? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The level scene of a mode.</summary>
    public static string SceneOf(eGameMode mode) => mode == eGameMode.Bartender ? BartenderScene : BattleScene;

    /// <summary>Starts the level-loading routine with the payload of the <c>LoadGame</c> request.</summary>
    public void PrepairDataToPlay(object? data) => StartRoutine(LoadLevel(data));

    private static IEnumerator LoadLevel(object? data)
    {
        UILoadGame.instance?.Init(true, null);
        while (UILoadGame.currentProcess < 0.1f)
        {
            UILoadGame.Process(0f, 1f, -1f, LocalizedManager.Key("base_Loading") + " " + LocalizedManager.Key("base_PleaseWait"));
            yield return null;
        }
        MusicManager.Stop(null, false, 0.25f);
        string scene = SceneOf(DataManager.currGameMode);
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
        while (GameStateManager.CurrentState == GameState.LoadGame && UILoadGame.currentProcess < 1f)
        {
            UILoadGame.Process(0f, 1f, -1f, "");
            yield return null;
        }
        SoundManager.WarmUpSources();
        GameStateManager.Init(data);
    }
}
