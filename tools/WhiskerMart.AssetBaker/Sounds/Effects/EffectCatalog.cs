/*
 * Holds the recipe objects of the effects in one fixed list, where ComboChime and AlertTone appear
 * several times with different arguments.
 */
using WhiskerMart.AssetBaker.Sounds.Effects.Recipes;

namespace WhiskerMart.AssetBaker.Sounds.Effects;

/// <summary>Every effect the game plays by name, each with its recipe.</summary>
internal static class EffectCatalog
{
    /// <summary>
    /// Built once, so each read returns the same recipe objects. A new recipe has to be added here
    /// by hand, with a Name no other entry has, because the name becomes the file name.
    /// </summary>
    public static IReadOnlyList<ISoundRecipe> All { get; } =
    [
        new ClickButton(),
        new ItemPickup(),
        new ItemPutOn(),
        new Scoring(),
        new MovingItem(),
        new StarToTarget(),
        new Win(),
        new StarAppear(),
        new TimeUp(),
        new SilverChestOpen(),
        new LevelChestShow(),
        new AlertTone("12.Alert_chan", 83),
        new AlertTone("13.Alert_le", 78),
        new Upgrade(),
        new ItemSpawn(),
        new CatWaitLong1(),
        new CatWaitLong2(),
        new CatHappy1(),
        new CatHappy2(),
        new CatAngryLeave1(),
        new CatAngryLeave2(),
        new ComboChime(1),
        new ComboChime(2),
        new ComboChime(3),
        new ComboChime(4),
        new CloseDoor(),
        new OpenDoor(),
        new Intro(),
        new SwitchClick(),
        new ToastNotification(),
        new ToastError(),
        new ToastUnlock(),
    ];
}
