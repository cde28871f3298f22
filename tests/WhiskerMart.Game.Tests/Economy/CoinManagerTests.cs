/*
 * Tests the coin and star balances together with the counters that show them, on a small
 * hand-built scene instead of the booted game. The constructor builds a counter, an emitter and a
 * manager for each currency, replaces the sound player with a list, and then loads the data. The
 * tests change a balance through the static managers and compare it with the label, the emitter
 * and the recorded sounds as game time runs. Timings follow from the emitter's particle life of
 * 1.2 s: counting ends at 0.6 s and the coins' arrival sound comes at 0.96 s.
 */
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Counters;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Tests.Economy;

public sealed class CoinManagerTests : IDisposable
{
    private readonly TestHost _t;
    private readonly List<string> _sounds = [];
    private CoinManager _coins = null!;
    private StarManager _stars = null!;
    private Label _coinLabel = null!, _starLabel = null!;
    private ParticleSystem _coinParticles = null!, _starParticles = null!;
    private Transform _button = null!;

    public CoinManagerTests()
    {
        _t = new TestHost(_ =>
        {
            new GameObject("DataManager").AddComponent<DataManager>();
            var canvas = UIKit.Canvas("Canvas", 0);
            _button = new GameObject("CollectButton").transform;
            (_coins, _coinLabel, _coinParticles) = Manager<CoinManager>(canvas.transform, "coin");
            (_stars, _starLabel, _starParticles) = Manager<StarManager>(canvas.transform, "star");
        });
        // Sounds are collected in order instead of played, so tests can check which came and which
        // did not.
        UISound.player = _sounds.Add;
        // Comes after the managers are built, because a load also brings the balances to their
        // counters.
        DataManager.Load();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Builds one currency's counter, emitter and manager and wires them. T is only known to be a
    /// Behaviour, so the fields are set in a type switch; a type without a case there would come
    /// back unwired.
    /// </summary>
    private static (T, Label, ParticleSystem) Manager<T>(Transform canvas, string icon) where T : Behaviour, new()
    {
        var pill = UIKit.Counter(canvas, icon + "Counter", UISprites.Icon(icon));
        var number = pill.number.gameObject.AddComponent<UITextNumber>();
        var go = new GameObject(icon + "Flight");
        var system = go.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.looping = false;
        system.duration = 0.5f;
        // The timing checks rest on this value: changing it moves the end of the counting and the
        // arrival sound.
        system.startLifetime = 1.2f;
        system.simulationSpace = ParticleSimulationSpace.World;
        // Leaves the emitter stopped and empty, so a later isPlaying can only come from a gain.
        system.Stop(clear: true);
        var flight = go.AddComponent<ParticleLockAt>();
        var manager = new GameObject(icon + "Manager").AddComponent<T>();
        switch (manager)
        {
            case CoinManager c: c.number = number; c.particle = flight; c.defaultTarget = pill.icon; break;
            case StarManager s: s.number = number; s.particle = flight; s.defaultTarget = pill.icon; break;
        }
        return (manager, pill.number, system);
    }

    /// <summary>
    /// The balance stays between 0 and int.MaxValue. Taking 500 from 100 leaves 0 and reports a
    /// change of 500, while adding 100 to int.MaxValue - 10 stops at the top and reports 10.
    /// Particles fly only for a gain that has a button to start from.
    /// </summary>
    public static TheoryData<int, int, bool, int, bool> AddCases => new()
    {
        // start balance, added, from a button, balance after, particles fly (as many as the amount is worth)
        { 100, 1, true, 101, true },
        { 100, 9, true, 109, true },
        { 100, 250, true, 350, true },
        { 100, 40, false, 140, false },
        { 100, 0, true, 100, false },
        { 100, -30, true, 70, false },
        { 100, -500, true, 0, false },
        { int.MaxValue - 10, 100, true, int.MaxValue, true },
    };

    [Theory]
    [MemberData(nameof(AddCases))]
    public void Add_changes_the_balance_raises_the_event_and_animates_the_counter(int start, int numb, bool fromButton, int after, bool flies)
    {
        CoinManager.totalCoin = start;
        // Lets the starting balance settle for a frame and forgets its sounds; the event is
        // subscribed after that too, so only the Add below is observed.
        _t.Step();
        _sounds.Clear();
        var events = new List<(int change, int current)>();
        UserData.OnCoinChanged += (c, cur) => events.Add((c, cur));

        CoinManager.Add(numb, fromButton ? _button : null, null);
        Assert.Equal(after, CoinManager.totalCoin);
        // The player record reports the charge that was asked for, also when the balance stops at 0; a gain stops at the top.
        Assert.Equal(numb == 0 ? [] : [(numb < 0 ? -numb : after - start, after)], events);
        Assert.Equal(flies, _coinParticles.isPlaying);
        if (flies)
        {
            Assert.Equal(RewardFlight.CoinsFlyingFor(numb), _coinParticles.rateOverTime);
            Assert.Same(_coins.defaultTarget, CoinManager.Particle!.target);
            Assert.Equal([UISound.StarAppear], _sounds);
        }
        // Nothing is gained, so the label jumps to the result without counting. The 1.5 s outlast
        // the particle life, which shows that no sound comes late either.
        if (numb < 1)
        {
            Assert.Equal(after.ToString(), _coinLabel.text);
            _t.Host.RunFor(1.5f);
            Assert.Empty(_sounds);
            return;
        }
        // The counter counts over half the particles' life (1.2 s), and the coins "arrive" at 0.8 of it.
        _t.Host.RunFor(0.5f);
        // At 0.5 s the count is still under way; 0.15 s later it has passed its end at 0.6 s.
        Assert.NotEqual(after.ToString(), _coinLabel.text);
        _t.Host.RunFor(0.15f);
        Assert.Equal(after.ToString(), _coinLabel.text);
        if (!fromButton) Assert.DoesNotContain(UISound.StarToTarget, _sounds);
        // Now at 1.0 s, past the arrival at 0.96 s. The sound is expected without a button too, so
        // it does not depend on flying particles.
        _t.Host.RunFor(0.35f);
        Assert.Contains(UISound.StarToTarget, _sounds);
    }

    [Fact]
    public void Without_an_emitter_the_counter_counts_for_half_a_second_and_no_arrival_sound_plays()
    {
        // With no particle life to go by, counting takes a fixed 0.5 s: unfinished at 0.4 s, done
        // at 0.55 s.
        _coins.particle = null;
        CoinManager.totalCoin = 100;
        _t.Step();
        _sounds.Clear();
        CoinManager.Add(50, _button, null);
        _t.Host.RunFor(0.4f);
        Assert.NotEqual("150", _coinLabel.text);
        _t.Host.RunFor(0.15f);
        Assert.Equal("150", _coinLabel.text);
        _t.Host.RunFor(1.5f);
        Assert.DoesNotContain(UISound.StarToTarget, _sounds);
    }

    [Fact]
    public void A_save_with_negative_balances_loads_repaired_to_0_in_one_logged_line_and_the_next_gain_counts_from_there()
    {
        var saved = new UserData();
        // Written straight into the private field, so that no rule of the public property can
        // alter the negative value before it is saved.
        typeof(UserData).GetField("coin", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(saved, -500);
        saved.totalHintBuff = -2;
        saved.LevelChesPercent = -40;
        GameDataFile.SaveData(DataManager.FileName, new GameData { user = saved });
        // The load below reads the file, so the queued write has to be finished first.
        Assert.True(FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30)), "the writer did not finish");
        DataManager.Load();
        // Three values are out of range, but they must share a single log line.
        Assert.Equal(1, _t.Log.Count("[LoadData] The save held values out of range"));
        var user = DataManager.UserData!;
        Assert.Equal((0, 0, 0), (user.totalCoin, user.totalHintBuff, user.LevelChesPercent));
        Assert.Equal("0", _coinLabel.text);
        // Counting from the repaired 0 gives 100; from the saved -500 it would have given -400.
        CoinManager.Add(100);
        Assert.Equal(100, CoinManager.totalCoin);
    }

    [Fact]
    public void Without_a_manager_the_balance_still_changes()
    {
        EngineObject.Destroy(_coins.gameObject);
        // Runs a frame so that the destroyed manager is gone before the gain is added.
        _t.Step();
        CoinManager.totalCoin = 10;
        CoinManager.Add(5, _button, null);
        Assert.Equal(15, CoinManager.totalCoin);
        Assert.Empty(_sounds);
    }

    [Fact]
    public void After_a_load_the_coin_counter_shows_the_balance_and_the_star_counter_the_best_ratings_added_up()
    {
        DataManager.UserData!.totalCoin = 4321;
        DataManager.UserData.totalStar = 17;
        // The star counter adds up the best rating of each level: 3, then 2 (the later 1 does not
        // replace it), then 1, which makes 6. The stored totalStar of 17 is a separate number and
        // is not what the label shows.
        var levels = DataManager.LevelAsset!;
        levels.UpdateLevelStar(0, 3);
        levels.UpdateLevelStar(1, 2);
        levels.UpdateLevelStar(1, 1);
        levels.UpdateLevelStar(4, 1);
        DataManager.Save(false);
        DataManager.Load();
        Assert.Equal("4321", _coinLabel.text);
        Assert.Equal("6", _starLabel.text);
        Assert.Equal(17, StarManager.totalStar);

        // A level won shows its better rating as the counter comes up again.
        DataManager.LevelAsset!.UpdateLevelStar(2, 3);
        // Hiding and showing the manager makes it read the ratings anew: 6 plus the 3 just earned
        // is 9.
        _stars.gameObject.SetActive(false);
        _stars.gameObject.SetActive(true);
        Assert.Equal("9", _starLabel.text);
    }

    /// <summary>
    /// Unlike coins, stars are emitted without a button as well, so both cases expect the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_star_gain_plays_the_appear_sound_first_emits_and_has_no_arrival_sound(bool fromButton)
    {
        StarManager.totalStar = 3;
        _sounds.Clear();
        StarManager.Add(2, fromButton ? _button : null, null);
        Assert.Equal(5, StarManager.totalStar);
        Assert.Equal([UISound.StarAppear], _sounds);
        // One more than the gain: 2 stars won give a rate of 3.
        Assert.Equal(3f, _starParticles.rateOverTime);
        Assert.True(_starParticles.isPlaying);
        _t.Host.RunFor(0.65f);
        Assert.Equal("5", _starLabel.text);
        // 1.15 s in all, well past the 0.96 s at which coins would have sounded their arrival.
        _t.Host.RunFor(0.5f);
        Assert.DoesNotContain(UISound.StarToTarget, _sounds);
    }

    [Fact]
    public void Coins_by_ads_come_from_the_configuration()
    {
        Assert.Equal(150, CoinManager.CoinByAds);
        DataManager.GameConfig!.goldByAds = 200;
        // Read through StarManager after the change: both managers offer the same configured
        // amount and must not keep an earlier value.
        Assert.Equal(200, StarManager.CoinByAds);
    }
}
