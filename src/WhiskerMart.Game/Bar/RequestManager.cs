using System.Collections;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Flow;

namespace WhiskerMart.Bar;

/// <summary>
/// Owns the counter's request slots. From the start of play it opens a request in the first free slot, in
/// array order, 2 s in and then every <c>timeToCheckRequest</c> seconds while a slot is free and the board has
/// a kind to ask for; it decides how many pieces each request wants. At the level's end every open slot sends
/// its guest away: as missed after a loss, as served after a win or a restart. Listens to the game state while enabled.
/// </summary>
public sealed class RequestManager : Behaviour
{
    public const float FirstRequestDelay = 2f;

    public BoardGame_Bartender? boardGame;

    /// <summary>The slots; the first free one in this order gets the next request.</summary>
    public BarRequest[] bars = [];

    /// <summary>Seconds a one-piece request waits; two pieces wait half as long again.</summary>
    public float waitTime = 10f;

    /// <summary>Requests made since the spawning loop last started.</summary>
    public int requestCount;

    private Routine? _spawning;

    protected override void OnEnable()
    {
        GameStateManager.Listen(this, OnStateChanged);
        foreach (var bar in bars)
            if (bar != null) bar.gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        _spawning = null;
    }

    /// <summary>Play starts: every open slot is cleared and freed, and the spawning loop starts afresh.</summary>
    public void StartRequest()
    {
        foreach (var bar in bars)
        {
            if (bar == null || !bar.gameObject.activeSelf) continue;
            bar.ClearAll();
            bar.gameObject.SetActive(false);
        }
        StopSpawning();
        _spawning = StartRoutine(Spawning());
    }

    /// <summary>
    /// The next request: two pieces for every <c>doubleRequestRepeat</c>-th request once the player is past bar
    /// level <c>levelToRequestx2</c>, else one; the kinds come from the board, which never hands out one kind
    /// twice. A second piece the board has no kind for is left out, and the request waits as long as a
    /// one-piece request: the wait follows the pieces the guest really asks for.
    /// </summary>
    public RequestDatum CreateRequest()
    {
        requestCount++;
        var config = DataManager.GameConfig;
        int bartenderLevel = DataManager.UserData?.bartenderLevel ?? 0;
        int n = PiecesFor(requestCount, bartenderLevel, config?.levelToRequestx2 ?? 10, config?.doubleRequestRepeat ?? 20);
        var datum = new RequestDatum { id = requestCount };
        for (int i = 0; i < n; i++)
        {
            var kind = boardGame != null ? boardGame.GetItemTypeByGroup(0) : eItemType.None;
            if (kind != eItemType.None) datum.types.Add(kind);
        }
        int asked = Math.Max(1, datum.types.Count);
        datum.waitTime = waitTime * (1f + 0.5f * (asked - 1));
        return datum;
    }

    /// <summary>2 when past <paramref name="levelToRequestx2"/> and <paramref name="count"/> is a multiple of <paramref name="repeat"/> (0 never), else 1.</summary>
    public static int PiecesFor(int count, int bartenderLevel, int levelToRequestx2, int repeat) =>
        levelToRequestx2 < bartenderLevel && repeat > 0 && count % repeat == 0 ? 2 : 1;

    private IEnumerator Spawning()
    {
        requestCount = 0;
        yield return Wait.Seconds(FirstRequestDelay);
        // Kept and yielded again: each tick waits afresh without making a new wait.
        var tick = Wait.Seconds(DataManager.GameConfig?.timeToCheckRequest ?? 5f);
        while (true)
        {
            var free = FirstFreeSlot();
            if (free != null && boardGame != null && boardGame.HasKindToAsk()) free.ShowRequestItem();
            yield return tick;
        }
    }

    private BarRequest? FirstFreeSlot()
    {
        foreach (var bar in bars)
            if (bar != null && !bar.gameObject.activeSelf) return bar;
        return null;
    }

    private void StopSpawning()
    {
        StopRoutine(_spawning);
        _spawning = null;
    }

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.WaitGameOver:
                SendAllAway(served: false);
                break;
            case GameState.WaitComplete:
            case GameState.Restart:
                SendAllAway(served: true);
                break;
        }
    }

    /// <summary>The level ended: no more requests, and every open slot's guest leaves quietly.</summary>
    private void SendAllAway(bool served)
    {
        StopSpawning();
        foreach (var bar in bars)
            if (bar != null && bar.gameObject.activeSelf) bar.LeaveAtLevelEnd(served);
    }
}
