using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Bar;

public sealed class BarDealTests
{
    [Fact]
    public void Smoke()
    {
        using var bar = new BarFixture();
        Assert.Equal(GameState.Ready, bar.Deal());
        Assert.Equal(24, BarFixture.Board.items.Count);
        foreach (var l in bar.Log.Lines.Where(l => l.level >= WhiskerMart.Engine.LogLevel.Warning)) Console.WriteLine(l.message);
    }
}
