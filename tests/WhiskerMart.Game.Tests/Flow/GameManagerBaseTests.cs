/*
 * Checks that GameManagerBase turns a state change into a call of the matching overridable
 * operation and hands over the payload. Recorder overrides the operations and writes each call as
 * "operation:payload" into a list, which the tests compare whole, so an extra or missing call
 * fails as well. The constructor brings the state to Ready and empties the list, so a test sees
 * only what its own requests cause.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Flow;

public sealed class GameManagerBaseTests : IDisposable
{
    /// <summary>
    /// The class passes itself as type argument, which makes the inherited static instance a
    /// Recorder; a test below checks that it is this very component.
    /// </summary>
    private sealed class Recorder : GameManagerBase<Recorder>
    {
        public readonly List<string> calls = [];
        /// <summary>
        /// A null payload is written as "null", so it can be told from an empty string in the
        /// expected lists.
        /// </summary>
        private void Add(string op, object? data) => calls.Add(op + ":" + (data ?? "null"));
        public override void IdleGame(object? data) => Add(nameof(IdleGame), data);
        public override void LoadGame(object? data) => Add(nameof(LoadGame), data);
        public override void InitGame(object? data) => Add(nameof(InitGame), data);
        public override void PlayGame(object? data) => Add(nameof(PlayGame), data);
        public override void PauseGame(object? data) => Add(nameof(PauseGame), data);
        public override void ResumeGame(object? data) => Add(nameof(ResumeGame), data);
        public override void RestartGame(object? data) => Add(nameof(RestartGame), data);
        public override void NextGame(object? data) => Add(nameof(NextGame), data);
        public override void WaitingGameOver(object? data) => Add(nameof(WaitingGameOver), data);
        public override void WaitingGameComplete(object? data) => Add(nameof(WaitingGameComplete), data);
        public override void GameOver(object? data) => Add(nameof(GameOver), data);
        public override void CompleteGame(object? data) => Add(nameof(CompleteGame), data);
        public override void ReadyGame(object? data) => Add(nameof(ReadyGame), data);
        public override void RebornContinueGame(object? data) => Add(nameof(RebornContinueGame), data);
        public override void RebornCheckPointGame(object? data) => Add(nameof(RebornCheckPointGame), data);
        public override void LoadMain(object? data) => Add(nameof(LoadMain), data);
        public override void Login(object? data) => Add(nameof(Login), data);
    }

    private readonly TestHost _t;
    private readonly Recorder _recorder;

    public GameManagerBaseTests()
    {
        // Filled by the scene callback, which has to have run before the field is assigned below.
        Recorder? r = null;
        _t = new TestHost(_ =>
        {
            new GameObject("StateManager").AddComponent<GameStateManager>();
            r = new GameObject("Recorder").AddComponent<Recorder>();
        });
        _t.Step();
        _recorder = r!;
        // Ready is the common starting point because it is missing from the request table: asking
        // for the state already held would notify nobody. The call it causes, "ReadyGame:prev", is
        // cleared right after.
        GameStateManager.Ready("prev");
        _recorder.calls.Clear();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Left is the request method on GameStateManager, right the operation it must reach. The names
    /// often differ, as with Init and InitGame or WaitGameOver and WaitingGameOver, so one can't be
    /// derived from the other.
    /// </summary>
    public static TheoryData<string, string> Requests => new()
    {
        { "LoadMain", "LoadMain" }, { "Login", "Login" }, { "LoadGame", "LoadGame" }, { "Init", "InitGame" },
        { "Play", "PlayGame" }, { "Pause", "PauseGame" }, { "RebornContinue", "RebornContinueGame" },
        { "RebornCheckPoint", "RebornCheckPointGame" }, { "WaitGameOver", "WaitingGameOver" }, { "GameOver", "GameOver" },
        { "WaitComplete", "WaitingGameComplete" }, { "Complete", "CompleteGame" }, { "Restart", "RestartGame" }, { "Next", "NextGame" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_state_calls_its_operation_with_the_payload(string entry, string operation)
    {
        typeof(GameStateManager).GetMethod(entry, [typeof(object)])!.Invoke(null, ["p"]);
        Assert.Equal([operation + ":p"], _recorder.calls);
    }

    [Fact]
    public void Idle_Ready_and_None_dispatch_as_listed()
    {
        // Idle comes first to leave Ready, which makes the Ready request after it a real change
        // again.
        GameStateManager.Idle("i", true);
        GameStateManager.Ready("r");
        Assert.Equal(["IdleGame:i", "ReadyGame:r"], _recorder.calls);
        Assert.Same(_recorder, Recorder.instance);
    }

    [Fact]
    public void Play_after_pause_resumes_and_play_from_elsewhere_plays()
    {
        GameStateManager.Play(null);
        GameStateManager.Pause(null);
        GameStateManager.Play(null);
        // Steps in between so that the last Play no longer follows Pause directly. Only the state
        // just before decides: Pause gives ResumeGame, WaitComplete gives PlayGame.
        GameStateManager.WaitComplete(null);
        GameStateManager.Play(null);
        Assert.Equal(["PlayGame:null", "PauseGame:null", "ResumeGame:null", "WaitingGameComplete:null", "PlayGame:null"], _recorder.calls);
    }
}
