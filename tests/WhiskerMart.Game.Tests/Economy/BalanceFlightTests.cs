using WhiskerMart.Economy;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Counters;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Economy;

/// <summary>The balance counters of the real menus: a gain sent from a button flies to its counter.</summary>
public sealed class BalanceFlightTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the coin and star cases each get a freshly
    /// booted game.
    /// </summary>
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gain_from_a_menu_button_flies_from_the_button_onto_its_counter(bool stars)
    {
        var (flight, counterIcon, label) = stars
            ? (StarManager.Particle, StarManager.instance?.defaultTarget, StarManager.Number?.uiText)
            : (CoinManager.Particle, CoinManager.instance?.defaultTarget, CoinManager.Number?.uiText);
        Assert.NotNull(flight);
        Assert.NotNull(counterIcon);
        Assert.NotNull(label);
        var system = flight.particle!;
        Assert.NotNull(system.sprite);
        // The flight draws over the counter's canvas (and its popups), in the same world: view pixels of an overlay canvas.
        var (own, counter) = (system.GetComponentInParent<Canvas>()!, label.GetComponentInParent<Canvas>()!);
        Assert.True(own.EffectiveSortingOrder > counter.EffectiveSortingOrder, "the flight draws under the counter's canvas");
        Assert.Equal((RenderMode.ScreenSpaceOverlay, RenderMode.ScreenSpaceOverlay), (own.RootCanvas.renderMode, counter.RootCanvas.renderMode));
        var from = BootedGame.Main.btn_Play!.transform;
        var source = Flat(from.position);
        var target = Flat(counterIcon.position);
        Assert.True(Vector2.Distance(source, target) > 200f, "the button and the counter should be apart");

        if (stars) StarManager.Add(4, from, null);
        else CoinManager.Add(4, from, null);

        // Every particle lives equally long, so its moment of death (now + its remaining life) names it.
        var tracks = new Dictionary<int, (Vector2 first, Vector2 last)>();
        var buffer = new Particle[system.maxParticles];
        Assert.True(_game.RunUntil(() =>
        {
            int n = system.GetParticles(buffer);
            foreach (var p in buffer[..n])
            {
                int id = (int)MathF.Round((Time.unscaledTime + p.remainingLifetime) * 60f);
                var at = Flat(p.position);
                tracks[id] = tracks.TryGetValue(id, out var track) ? (track.first, at) : (at, at);
            }
            return tracks.Count > 0 && system.isStopped;
        }, 4f), "the flight never ended");

        // Stars fly one more than won; coins as many as the win is worth.
        if (stars) Assert.InRange(tracks.Count, 4, 5);
        else Assert.Equal(RewardFlight.CoinsFlyingFor(4), tracks.Count);
        Assert.All(tracks.Values, t => Assert.InRange(Vector2.Distance(t.first, source), 0f, 40f));
        Assert.All(tracks.Values, t => Assert.InRange(Vector2.Distance(t.last, target), 0f, 25f));
        Assert.Equal((stars ? StarManager.totalStar : CoinManager.totalCoin).ToString(), label.text);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
