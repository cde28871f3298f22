/*
 * Turns two tables of file and Noto names into baked sprites. Bake joins the tables into one job
 * list, looks up each SVG in the icon set and has EmojiRasterizer fit it into a square frame.
 */
namespace WhiskerMart.AssetBaker.Sprites.Emoji;

/// <summary>The emoji icons the interface uses (coin, star, boosters, chest, …) and the guests' cat faces, 256 × 256, centred.</summary>
internal static class IconBaker
{
    /// <summary>File name (without ".png") → Noto icon name.</summary>
    public static readonly IReadOnlyList<(string File, string Emoji)> Icons =
    [
        ("coin", "coin"),
        ("star", "star"),
        ("hint", "light-bulb"),
        ("magnifier", "magnifying-glass-tilted-left"),
        ("swap", "counterclockwise-arrows-button"),
        ("lock", "locked"),
        ("unlock", "unlocked"),
        ("settings", "gear"),
        ("home", "house"),
        ("restart", "repeat-button"),
        ("play", "play-button"),
        ("heart", "red-heart"),
        ("clock", "alarm-clock"),
        ("hourglass", "hourglass-not-done"),
        ("gift", "wrapped-gift"),
        ("piggy_bank", "pig-face"),
        ("chest", "treasure-chest"),
        ("ad_video", "clapper-board"),
        ("money_bag", "money-bag"),
        ("trophy", "trophy"),
        ("crown", "crown"),
        ("sparkles", "sparkles"),
        ("shop", "convenience-store"),
        ("cart", "shopping-cart"),
        ("calendar", "spiral-calendar"),
        ("no_ads", "prohibited"),
        ("moon", "crescent-moon"),
        ("sun", "sun"),
        ("cocktail", "tropical-drink"),
        ("check", "check-mark-button"),
    ];

    /// <summary>
    /// Kept apart from Icons because Bake puts these under "cats/" instead of "icons/"; the second
    /// name must exist in the Noto set, or the lookup throws.
    /// </summary>
    public static readonly IReadOnlyList<(string File, string Emoji)> Cats =
    [
        ("cat_happy", "grinning-cat"),
        ("cat_joy", "grinning-cat-with-smiling-eyes"),
        ("cat_love", "smiling-cat-with-heart-eyes"),
        ("cat_smirk", "cat-with-wry-smile"),
        ("cat_kiss", "kissing-cat"),
        ("cat_weary", "weary-cat"),
        ("cat_pout", "pouting-cat"),
        ("cat_cry", "crying-cat"),
        ("cat_face", "cat-face"),
    ];

    public const int Pixels = 256;

    public static IReadOnlyList<BakedSprite> Bake(NotoIconSet icons)
    {
        // Icons come first and Cats after them, each in table order; "coin" becomes "icons/coin"
        // here and "icons/coin.png" in the result.
        var jobs = Icons.Select(i => ("icons/" + i.File, i.Emoji)).Concat(Cats.Select(c => ("cats/" + c.File, c.Emoji))).ToArray();
        var sprites = new BakedSprite[jobs.Length];
        // Each job writes only the slot of its own index, so the parallel work needs no lock and
        // the result keeps the job order however the threads finish.
        Parallel.For(0, jobs.Length, i =>
        {
            var (path, emoji) = jobs[i];
            // A margin of 8 on both sides leaves 240 of the 256 pixels, which the longer side of
            // the visible icon fills.
            sprites[i] = new BakedSprite(path + ".png", EmojiRasterizer.Render(icons.Svg(emoji), Pixels, Pixels, new EmojiFit(Margin: 8)));
        });
        return sprites;
    }
}
