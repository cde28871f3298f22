using System.Globalization;

namespace WhiskerMart.Tests.Bar;

/// <summary>
/// The lines a reader of the log (and the window test) follows a bar level by: they must tell the board and the
/// requests as they are, since the window test plays from them alone.
/// </summary>
public sealed class BarLogTests
{
    [Fact]
    public void The_deal_line_shows_each_shelf_where_it_stands_with_its_cells_kinds()
    {
        using var bar = new BarFixture();
        bar.Deal();
        var expected = "[BoardGame_Bartender] Dealt: " + string.Join(" | ", BarFixture.Board.shelves.Select(s =>
            string.Format(CultureInfo.InvariantCulture, "{0} ({1:0.###}, {2:0.###}) ", s.name, s.transform.position.X, s.transform.position.Y)
            + string.Join(' ', s.cells.Select(c => s.itemsOnShelf.FirstOrDefault(p => p.firstLeftCellIndex == c.index)?.type.ToString() ?? "-"))));
        Assert.Single(bar.Log.Lines, l => l.message == expected);
        Assert.Contains("Cameras framed: size 9.85, centre y 0", bar.Log.Lines.Select(l => l.message));
    }

    [Fact]
    public void A_double_request_logs_its_guest_walking_in_its_two_kinds_and_its_serve_and_the_panel_its_counts()
    {
        using var bar = new BarFixture(realHud: true);
        BarFixture.Config.doubleRequestRepeat = 1;
        bar.Start(barLevel: 12);
        var slot = bar.WaitForRequest();
        var kinds = slot.CurrRequest!.types;
        var p = slot.transform.position;
        var lines = bar.Log.Lines.Select(l => l.message).ToList();
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, "[BarRequest] A guest walks in to slot 0 at ({0:0.###}, {1:0.###})", p.X, p.Y), lines);
        Assert.Contains($"[BarRequest] Request {slot.currId} wants {kinds[0]}, {kinds[1]} (slot 0)", lines);

        bar.Serve(kinds[0]);
        Assert.DoesNotContain($"[BarRequest] Request {slot.currId} served", bar.Log.Lines.Select(l => l.message));
        bar.Serve(kinds[1]);
        lines = [.. bar.Log.Lines.Select(l => l.message)];
        Assert.Single(lines, $"[BarRequest] Request {slot.currId} served");
        int night = BarFixture.Config.coinEarnInNight;
        // Two serves in a row: the second counts twice for the combo.
        Assert.Equal([$"[UIInfo_Bartender] Served 1, missed 0, coins {night}", $"[UIInfo_Bartender] Served 2, missed 0, coins {3 * night}"],
            lines.Where(l => l.StartsWith("[UIInfo_Bartender] Served", StringComparison.Ordinal)));
    }
}
