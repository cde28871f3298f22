/*
 * Checks how a bar guest walks, changes skin and plays animations, and how a combo shows its
 * banner. Each test builds its own BarFixture first, then either spawns a guest by hand or starts
 * a level that seats one. Nothing moves until the fixture's host is stepped, so the tests call an
 * action, run the host for a stretch of game time and then read the guest, the log, the sounds or
 * the posted events.
 */
using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Flow;
using WhiskerMart.Scenes.Templates;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Tests.Bar;

public sealed class GuestTests
{
    /// <summary>
    /// Takes a guest from the pool using the prefab held by the bar scene templates. Callers create
    /// the BarFixture before calling it.
    /// </summary>
    private static GuestController Spawn() => ObjectPool.Spawn(BarSceneTemplates.Ensure().guest);

    /// <summary>
    /// From -6 to 3 the guest walks right and is not flipped; from 6 to 3 it walks left and is. The
    /// 2 to 2 row pins the tie: with no horizontal distance the picture stays unflipped.
    /// </summary>
    [Theory]
    [InlineData(-6f, 3f, false)]
    [InlineData(6f, 3f, true)]
    [InlineData(2f, 2f, false)]
    public void A_guest_faces_the_way_it_walks_and_runs_there(float fromX, float toX, bool flipped)
    {
        using var bar = new BarFixture();
        var guest = Spawn();
        bool done = false;
        guest.Move(new Vector2(fromX, 1f), new Vector2(toX, 1.5f), false, 1f, () => done = true);
        bar.Host.Step();
        Assert.Equal(flipped, guest.anim!.flipX);
        Assert.Contains(guest.anim.CurrentAnimationName, GuestAnimations.moveAnims);
        // The walk is given 1 second whatever the distance, so 2 seconds is ample for both the 9
        // unit and the 3 unit row.
        Assert.True(bar.Host.RunUntil(() => done, 2f));
        Assert.Equal(new Vector3(toX, 1.5f, 0f), guest.transform.position);
        Assert.True(guest.gameObject.activeSelf, "a walk without hiding keeps the guest");
    }

    [Fact]
    public void A_walk_with_hiding_gives_the_guest_back_to_the_pool_and_a_new_walk_replaces_the_old()
    {
        using var bar = new BarFixture();
        var guest = Spawn();
        guest.Move(Vector2.Zero, new Vector2(5f, 0f), false, 1f, null);
        bar.Host.RunFor(0.5f);
        // The second walk starts where the first has got to and would end at 1.0 s. The check
        // comes at about 1.1 s, when the first walk would also have finished at x = 5, so resting
        // at -4 shows that the old walk no longer moves the guest.
        guest.Move(new Vector2(guest.transform.position.X, 0f), new Vector2(-4f, 0f), true, 0.5f, null);
        bar.Host.RunFor(0.6f);
        Assert.False(guest.gameObject.activeSelf);
        Assert.Equal(-4f, guest.transform.position.X, 3);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_skin_name_draws_one_of_the_in_game_skins(string? name)
    {
        using var bar = new BarFixture();
        var guest = Spawn();
        guest.ingameSkinIndex = [4, 9];
        var seen = new HashSet<string?>();
        // Forty draws make it practically certain that both skins turn up, and comparing whole
        // sets also fails on any skin outside the two indices.
        for (int i = 0; i < 40; i++)
        {
            guest.ChangeSkin(name);
            seen.Add(guest.anim!.SkinName);
        }
        Assert.Equal(new HashSet<string?> { "skin4", "skin9" }, seen);
    }

    [Fact]
    public void A_skin_or_animation_the_rig_lacks_is_logged_once_and_the_guest_goes_on_without_it()
    {
        using var bar = new BarFixture();
        var guest = Spawn();
        // Three tries with the same missing names must leave one log line for each name;
        // Assert.Single fails on none as well as on repeats.
        for (int i = 0; i < 3; i++)
        {
            guest.ChangeSkin("skin99");
            guest.ChangeAnim("moonwalk");
        }
        Assert.Null(guest.anim!.SkinName);
        Assert.Null(guest.anim.CurrentAnimationName);
        Assert.Single(bar.Log.Lines, l => l.message.Contains("skin99", StringComparison.Ordinal));
        Assert.Single(bar.Log.Lines, l => l.message.Contains("moonwalk", StringComparison.Ordinal));
        bool done = false;
        guest.Move(Vector2.Zero, Vector2.One, false, 0.3f, () => done = true);
        Assert.True(bar.Host.RunUntil(() => done, 1f), "the guest did not walk");
    }

    [Fact]
    public void Without_the_cat_rig_the_guests_still_walk_and_the_level_goes_on()
    {
        using var bar = new BarFixture(standInRig: false);
        bar.Start();
        var slot = bar.WaitForRequest();
        // The anim component is still there but not valid, and the guest has nevertheless reached
        // its place and opened its request.
        Assert.False(slot.currGuestController!.anim!.valid);
        Assert.Single(bar.Log.Lines, l => l.message.Contains("Skeletons/Cat", StringComparison.Ordinal) && l.level == LogLevel.Error);
        bar.Serve(slot.requestingItems[0].type);
        Assert.True(bar.Host.RunUntil(() => !slot.gameObject.activeSelf, 3f));
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Fact]
    public void A_guest_whose_goods_have_no_picture_in_the_catalog_leaves_without_a_bubble_and_no_miss_is_counted()
    {
        using var bar = new BarFixture();
        bar.Start();
        var kind = BarFixture.Board.typeGroups[0][0];
        // The picture is removed after the deal and before the first guest comes. The test relies
        // on that guest being given this kind, the first in group 0.
        WhiskerMart.Data.DataManager.ItemsAsset!.GetItemByType(kind)!.itemProp = null;
        Assert.True(bar.Host.RunUntil(() => BarFixture.Slots[0].gameObject.activeSelf, 3f));
        var slot = BarFixture.Slots[0];
        Assert.True(bar.Host.RunUntil(() => !slot.gameObject.activeSelf, 4f), "the guest stayed");
        Assert.False(slot.IsRequesting);
        Assert.Single(bar.Log.Lines, l => l.message.Contains("no goods to ask for", StringComparison.Ordinal));
        Assert.Equal(0, bar.Count(EventID.OnNewRequestCreated));
        Assert.Equal(0, bar.Count(EventID.OnRequestTimeout));
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Fact]
    public void An_animation_plays_once_from_its_start_and_holds_its_last_pose_and_a_second_serve_restarts_it()
    {
        using var bar = new BarFixture();
        var guest = Spawn();
        guest.ChangeAnim("happy");
        bar.Host.RunFor(2f);
        // The bone is kept and read again after the restart: first it must stand at the end
        // rotation, then, one step into the second play, below a fifth of it.
        var head = guest.anim!.FindBone("head")!;
        Assert.Equal(StandInCatRig.EndRotation("happy"), head.Rotation, 2);
        guest.ChangeAnim("happy");
        bar.Host.Step();
        Assert.InRange(guest.anim.GetCurrent(0)!.TrackTime, 0f, 0.05f);
        Assert.True(head.Rotation < StandInCatRig.EndRotation("happy") * 0.2f);
    }

    /// <summary>
    /// Banners count from 0 and steps from 1, so step 4 takes index 3. Step 6 is past the four
    /// banners and stays on index 3 with the fourth sound.
    /// </summary>
    [Theory]
    [InlineData(1, "Combo 01", 0)]
    [InlineData(4, "Combo 04", 3)]
    [InlineData(6, "Combo 04", 3)]
    public void A_combo_shows_its_banner_with_its_sound_and_later_steps_use_the_last(int step, string sound, int banner)
    {
        using var bar = new BarFixture();
        var effects = EffectManager.instance!;
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)) { name = "combo" + i }).ToArray();
        effects.comboSprites = sprites;
        // No host step follows the post, so the banner and its sound must be there by the time
        // PostEvent returns.
        EventDispatcher.Instance!.PostEvent((int)EventID.OnNewCombo, step);
        var fx = effects.GetComponentsInChildren<ComboFX>().Single();
        Assert.Same(sprites[banner], fx.objectSR!.sprite);
        Assert.Equal(sound, bar.Sounds[^1]);
        bar.Host.RunFor(effects.comboFXShowTime + effects.endDelay + 0.1f);
        Assert.False(fx.gameObject.activeSelf);
    }
}
