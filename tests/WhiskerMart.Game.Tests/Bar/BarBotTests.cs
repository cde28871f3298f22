using WhiskerMart.DevTools;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Bar;

public sealed class BarBotTests
{
    [Fact]
    public void The_bot_wins_a_few_bar_levels_through_the_pointer()
    {
        using var game = new BootedGame();
        var info = BarInfoStandIn.Install();
        var results = new AutoplayBot(game.Host).PlayBar([1, 2, 3]).ToList();
        foreach (var r in results) Console.WriteLine(r);
        foreach (var l in game.Log.Lines.Where(l => l.level >= WhiskerMart.Engine.LogLevel.Warning).Take(40)) Console.WriteLine(l.message);
        Assert.All(results, r => Assert.True(r.Won && r.Problem == null, r.ToString()));
    }
}
