namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>
/// The 34 kinds of goods. Each differs from every other by outline as well as colour, so no pair is told
/// apart by hue alone (no apple and tomato, no lemon and orange). Kinds 1–15, open from the first level,
/// are the everyday staples; 10, 20, 30 and 34 are long things that lie across two cells.
/// </summary>
internal static class GoodsCatalog
{
    public static readonly IReadOnlyList<GoodsKind> All =
    [
        new(1, "red-apple"),
        new(2, "banana"),
        new(3, "bread"),
        new(4, "egg"),
        new(5, "carrot"),
        new(6, "cheese-wedge"),
        new(7, "glass-of-milk"),
        new(8, "broccoli"),
        new(9, "grapes"),
        new(10, "baguette-bread", 2, 45),
        new(11, "strawberry"),
        new(12, "canned-food"),
        new(13, "honey-pot"),
        new(14, "croissant"),
        new(15, "watermelon"),
        new(16, "pineapple"),
        new(17, "ear-of-corn"),
        new(18, "avocado"),
        new(19, "cupcake"),
        new(20, "hot-dog", 2, -45),
        new(21, "doughnut"),
        new(22, "eggplant"),
        new(23, "ice-cream"),
        new(24, "lollipop"),
        new(25, "pizza"),
        new(26, "french-fries"),
        new(27, "cherries"),
        new(28, "coconut"),
        new(29, "pretzel"),
        new(30, "fish", 2, 0),
        new(31, "blueberries"),
        new(32, "beverage-box"),
        new(33, "hamburger"),
        new(34, "chocolate-bar", 2, -45),
    ];
}
