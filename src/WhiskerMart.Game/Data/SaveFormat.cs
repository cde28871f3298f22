/*
 * Describes the save file as data, so that its names, order and value kinds stand in one place.
 * The constants and ListOf give the class and library names, and the three tables give each
 * record's members. A table entry joins a member's name in the file and its value kind to a
 * delegate that returns a reference to the field, so the same entry can serve for reading and for
 * writing. Public fields are reached by lambdas, the others by the accessors at the end. Those
 * references lead to the raw fields, so the rules in the property setters of UserData and
 * UserAnalysic do not run.
 */
using System.Runtime.CompilerServices;

namespace WhiskerMart.Data;

/// <summary>
/// The layout of "GameData.gd": class and library names, and for each record its members in file
/// order. The player record's private fields are reached through unsafe accessors, so the records
/// keep their own encapsulation and the tables stay the one place that knows the file.
/// </summary>
internal static class SaveFormat
{
    /// <summary>
    /// The full assembly name as literal text, which ListOf puts after the element class. Being a
    /// constant, it does not follow the version of the running assembly.
    /// </summary>
    public const string Library = "WhiskerMart.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string LibraryName = "WhiskerMart.Game";
    public const int LibraryId = 2;
    public const string GameDataClass = "WhiskerMart.Data.GameData";
    public const string UserDataClass = "WhiskerMart.Data.UserData";
    public const string SaveDataClass = "WhiskerMart.Data.SaveData";
    public const string LevelDataClass = "WhiskerMart.Data.LevelData";
    public const string UnlockTypeClass = "WhiskerMart.Data.UnlockType";
    /// <summary>
    /// The backtick and 1 are .NET's notation for a generic type with one type parameter; ListOf
    /// adds the argument in double brackets.
    /// </summary>
    public const string ListDefinition = "System.Collections.Generic.List`1";

    /// <summary>A list's capacity above this is treated as a damaged file (the game's lists hold about a hundred entries).</summary>
    public const int MaxListCapacity = 1 << 16;

    /// <summary>A save file larger than this is treated as damaged.</summary>
    public const int MaxFileBytes = 8 << 20;

    public static string ListOf(string elementClass) => $"{ListDefinition}[[{elementClass}, {Library}]]";

    /// <summary>
    /// Each name is the member's spelling in the file, held apart from the C# field, so renaming a
    /// field must leave the string alone. The lambdas return the field by reference, so a value
    /// assigned through one lands in the record itself. This table must stay above LevelDataFields,
    /// which copies its entries while the class initializes.
    /// </summary>
    public static readonly SaveField<SaveData>[] SaveDataFields =
    [
        SaveField<SaveData>.String("name", static (SaveData s) => ref s.name),
        SaveField<SaveData>.String("id", static (SaveData s) => ref s.id),
        SaveField<SaveData>.String("idThumb", static (SaveData s) => ref s.idThumb),
        SaveField<SaveData>.Int("index", static (SaveData s) => ref s.index),
        SaveField<SaveData>.String("description", static (SaveData s) => ref s.description),
        SaveField<SaveData>.Unlock("unlockType", static (SaveData s) => ref s.unlockType),
        SaveField<SaveData>.Int("unlockPrice", static (SaveData s) => ref s.unlockPrice),
        SaveField<SaveData>.Bool("isUnlocked", static (SaveData s) => ref s.isUnlocked),
        SaveField<SaveData>.Bool("isSelected", static (SaveData s) => ref s.isSelected),
        SaveField<SaveData>.Int("count", static (SaveData s) => ref s.count),
        SaveField<SaveData>.Int("countHit", static (SaveData s) => ref s.countHit),
        SaveField<SaveData>.Int("unlockPay", static (SaveData s) => ref s.unlockPay),
    ];

    /// <summary>
    /// The level's own member comes first, then the twelve shared ones, thirteen in all. Entries
    /// are typed on SaveData so that the shared ones can be spread in; the cast therefore throws
    /// for a record that is not a LevelData. Static initializers run in textual order, so moving
    /// this above SaveDataFields would spread a null array and make the whole class fail to
    /// initialize.
    /// </summary>
    public static readonly SaveField<SaveData>[] LevelDataFields =
    [
        SaveField<SaveData>.Int("levelStars", static (SaveData s) => ref ((LevelData)s).levelStars),
        .. SaveDataFields,
    ];

    /// <summary>
    /// Follows the class chain: first the 34 fields UserData declares, in their declared order,
    /// then the three public UserBase fields under their bare names, then the twelve private
    /// UserAnalysic fields under the prefix "UserAnalysic+". A field added to, removed from or
    /// moved in those classes changes nothing here by itself, so the table has to be kept in step
    /// by hand. Spellings such as "fistTimeOpen" are part of the file's names.
    /// </summary>
    public static readonly SaveField<UserData>[] UserDataFields =
    [
        SaveField<UserData>.Int("level", static (UserData u) => ref u.level),
        SaveField<UserData>.Int("bartenderLevel", static (UserData u) => ref u.bartenderLevel),
        SaveField<UserData>.Bool("isModeBartenderSuguested", static (UserData u) => ref u.isModeBartenderSuguested),
        SaveField<UserData>.Bool("isChallengePlayed", static (UserData u) => ref u.isChallengePlayed),
        SaveField<UserData>.Bool("tutBartenderDone", static (UserData u) => ref u.tutBartenderDone),
        SaveField<UserData>.Int("levelChestPercent", LevelChestPercent),
        SaveField<UserData>.Date("lastdayClaimed", static (UserData u) => ref u.lastdayClaimed),
        SaveField<UserData>.Int("dailyRewardClaimCount", static (UserData u) => ref u.dailyRewardClaimCount),
        SaveField<UserData>.Date("lastTimeBuyCoinWithAds", static (UserData u) => ref u.lastTimeBuyCoinWithAds),
        SaveField<UserData>.String("lastTimeUpdate", LastTimeUpdate),
        SaveField<UserData>.String("fistTimeOpen", FistTimeOpen),
        SaveField<UserData>.Bool("_isRemovedAds", IsRemovedAds),
        SaveField<UserData>.Bool("_isVip", IsVip),
        SaveField<UserData>.Float("_scaleCoin", ScaleCoin),
        SaveField<UserData>.Long("_limitedDateTime", LimitedDateTime),
        SaveField<UserData>.Double("limitedPassTimeCountDown", static (UserData u) => ref u.limitedPassTimeCountDown),
        SaveField<UserData>.Bool("didShownGDPRConsent", static (UserData u) => ref u.didShownGDPRConsent),
        SaveField<UserData>.Int("coin", Coin),
        SaveField<UserData>.Int("totalCoinEarn", static (UserData u) => ref u.totalCoinEarn),
        SaveField<UserData>.Int("totalCoinSpend", static (UserData u) => ref u.totalCoinSpend),
        SaveField<UserData>.Int("bankCoin", BankCoin),
        SaveField<UserData>.Int("diamond", Diamond),
        SaveField<UserData>.Int("totalDiamondEarn", static (UserData u) => ref u.totalDiamondEarn),
        SaveField<UserData>.Int("totalDiamondSpend", static (UserData u) => ref u.totalDiamondSpend),
        SaveField<UserData>.Int("star", Star),
        SaveField<UserData>.Int("totalStarEarn", static (UserData u) => ref u.totalStarEarn),
        SaveField<UserData>.Int("totalStarSpend", static (UserData u) => ref u.totalStarSpend),
        SaveField<UserData>.Int("hintBuff", HintBuff),
        SaveField<UserData>.Int("totalHintEarn", static (UserData u) => ref u.totalHintEarn),
        SaveField<UserData>.Int("totalHintSpent", static (UserData u) => ref u.totalHintSpent),
        SaveField<UserData>.Int("swapBuff", SwapBuff),
        SaveField<UserData>.Int("totalSwapEarn", static (UserData u) => ref u.totalSwapEarn),
        SaveField<UserData>.Int("totalSwapSpent", static (UserData u) => ref u.totalSwapSpent),
        SaveField<UserData>.Int("totalPurchased", TotalPurchased),
        SaveField<UserData>.String("id", static (UserData u) => ref u.id),
        SaveField<UserData>.String("email", static (UserData u) => ref u.email),
        SaveField<UserData>.String("name", static (UserData u) => ref u.name),
        SaveField<UserData>.Int("UserAnalysic+versionInstall", VersionInstall),
        SaveField<UserData>.Int("UserAnalysic+versionCurrent", VersionCurrent),
        SaveField<UserData>.Int("UserAnalysic+session", Session),
        SaveField<UserData>.Long("UserAnalysic+totalPlay", TotalPlay),
        SaveField<UserData>.Int("UserAnalysic+totalWin", TotalWin),
        SaveField<UserData>.Int("UserAnalysic+winStreak", WinStreak),
        SaveField<UserData>.Int("UserAnalysic+loseStreak", LoseStreak),
        SaveField<UserData>.Long("UserAnalysic+totalTimePlay", TotalTimePlay),
        SaveField<UserData>.Long("UserAnalysic+totalAdInterstitial", TotalAdInterstitial),
        SaveField<UserData>.Long("UserAnalysic+totalAdRewarded", TotalAdRewarded),
        SaveField<UserData>.String("UserAnalysic+abTesting", AbTesting),
        SaveField<UserData>.String("UserAnalysic+source", Source),
    ];

    /// <summary>
    /// The runtime binds each of these externs to the field called Name on the parameter's type,
    /// and the ref type must equal the field's type. The compiler does not check the match: after a
    /// field is renamed or retyped, the code still builds and the accessor throws when it is
    /// called.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "levelChestPercent")] private static extern ref int LevelChestPercent(UserData u);
    /// <summary>
    /// Gives the stored text, not a date. Null or text in another pattern can be written here, and
    /// LastTimeUpdate then reads as TextDateTime.Fallback.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "lastTimeUpdate")] private static extern ref string? LastTimeUpdate(UserData u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "fistTimeOpen")] private static extern ref string? FistTimeOpen(UserData u);
    /// <summary>
    /// Assigning here neither sends the user property nor raises OnRemovedAdsChanged, unlike the
    /// isRemovedAds setter.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_isRemovedAds")] private static extern ref bool IsRemovedAds(UserData u);
    /// <summary>
    /// The field is protected, and this class does not derive from UserData, so it needs an
    /// accessor too.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_isVip")] private static extern ref bool IsVip(UserData u);
    /// <summary>
    /// Can hold any float, NaN included; the scaleCoin getter corrects it at the next read.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_scaleCoin")] private static extern ref float ScaleCoin(UserData u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_limitedDateTime")] private static extern ref long LimitedDateTime(UserData u);
    /// <summary>
    /// Sets the balance alone. Going through totalCoin would treat a restored balance as a change,
    /// adding to the earn or spend total and raising OnCoinChanged; those totals have entries of
    /// their own in the table.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "coin")] private static extern ref int Coin(UserData u);
    /// <summary>
    /// Skips the cap, so a larger amount stays until totalBankCoin is next assigned.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "bankCoin")] private static extern ref int BankCoin(UserData u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "diamond")] private static extern ref int Diamond(UserData u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "star")] private static extern ref int Star(UserData u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "hintBuff")] private static extern ref int HintBuff(UserData u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "swapBuff")] private static extern ref int SwapBuff(UserData u);
    /// <summary>
    /// Accepts 0, which the TotalPurchased setter ignores.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalPurchased")] private static extern ref int TotalPurchased(UserData u);
    /// <summary>
    /// From here on the parameter is UserAnalysic, because an accessor looks only at the exact type
    /// named and does not search base classes. The table can still use these for UserData, since a
    /// method taking the base type converts to a delegate taking the derived one.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "versionInstall")] private static extern ref int VersionInstall(UserAnalysic u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "versionCurrent")] private static extern ref int VersionCurrent(UserAnalysic u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "session")] private static extern ref int Session(UserAnalysic u);
    /// <summary>
    /// Must be long, as the field is; the table lists it with SaveField.Long for the same reason.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalPlay")] private static extern ref long TotalPlay(UserAnalysic u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalWin")] private static extern ref int TotalWin(UserAnalysic u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "winStreak")] private static extern ref int WinStreak(UserAnalysic u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "loseStreak")] private static extern ref int LoseStreak(UserAnalysic u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalTimePlay")] private static extern ref long TotalTimePlay(UserAnalysic u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalAdInterstitial")] private static extern ref long TotalAdInterstitial(UserAnalysic u);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalAdRewarded")] private static extern ref long TotalAdRewarded(UserAnalysic u);
    /// <summary>
    /// Reads the field without the draw that the ABTesting getter makes, so a group not yet drawn
    /// shows here as null or empty.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "abTesting")] private static extern ref string? AbTesting(UserAnalysic u);
    /// <summary>
    /// Can set null or empty text, which the Source setter ignores.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "source")] private static extern ref string? Source(UserAnalysic u);
}
