using WhiskerMart.Board;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.UI.Hud;

/// <summary>The real game booted headless and taken into a normal level through the developer entry, playing.</summary>
internal sealed class HudGame : IDisposable
{
    private readonly BootedGame _game;

    public HudGame(int level = 1, Action? beforeLevel = null)
    {
        _game = new BootedGame();
        beforeLevel?.Invoke();
        LevelEntry.Install(level);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play && Board.isPlayingGame, 20f), "the level never started");
    }

    public HeadlessHost Host => _game.Host;
    public CaptureSink Log => _game.Log;
    public static BoardGame Board => BoardGame.instance!;
    public static UIInGame Hud => UIInGame.instance!;
    public static UIInfo Info => UIInfo.instance!;

    /// <summary>The solver's solution of the running level.</summary>
    public static IReadOnlyList<SolutionMove> Solution()
    {
        var moves = SolutionPlanner.Solve(Board.currentLevel, Board.mapCreater!, out var problem);
        Assert.True(moves != null, problem);
        return moves!;
    }

    /// <summary>Makes one move of the solution as a pointer drag (the rows of the levels used here stand still).</summary>
    public void Drag(SolutionMove move)
    {
        var from = Board.shelves[move.FromShelf].itemsOnShelf.First(p => p.firstLeftCellIndex == move.FromCell);
        var cell = Board.shelves[move.ToShelf].cells[move.ToCell];
        Host.DragWorld(from.transform.position, cell.transform.position + new Vector3(0.5f, 0f, 0f), 6);
    }

    public void Dispose() => _game.Dispose();
}
