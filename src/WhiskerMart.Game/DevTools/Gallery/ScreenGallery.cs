using System.Collections;
using WhiskerMart.Ads;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.UI.Menus;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.DevTools.Gallery;

/// <summary>
/// The developers' screen gallery: once the boot routine has opened the main menu, it opens one screen or
/// popup alone (over the menu, or over a running level when that is where it shows) through the game's own
/// show path, or shows the list of every entry. From an entry opened out of the list, the back key returns
/// to the list: the level is left, every popup hidden, the menu shown again under the list.
/// </summary>
public sealed class ScreenGallery : Behaviour
{
    /// <summary>The level an entry that shows over a level opens.</summary>
    public const int SampleLevel = 1;

    /// <summary>The entry to open first, or null for the list.</summary>
    public GalleryEntry? first;

    /// <summary>Whether the list is there to pick from (and the back key returns to it).</summary>
    public bool browse;

    public GalleryList? list;

    private static ScreenGallery? s_instance;

    static ScreenGallery() => ClassState.Register("devtools.screengallery", () => s_instance = null);

    public static ScreenGallery? instance => s_instance;

    /// <summary>The entry opened last, while it is open; null while the list is shown or an entry is on its way.</summary>
    public GalleryEntry? Current { get; private set; }

    /// <summary>An entry or the list is being opened.</summary>
    public bool IsBusy { get; private set; } = true;

    /// <summary>Places the gallery in the persistent scene; call it after the host has booted.</summary>
    public static ScreenGallery Install(GalleryEntry? first, bool browse)
    {
        var go = new GameObject("ScreenGallery");
        DontDestroyOnLoad(go);
        var gallery = go.AddComponent<ScreenGallery>();
        gallery.first = first;
        gallery.browse = browse;
        if (browse) gallery.list = GalleryList.Build(gallery.Pick);
        QuietAds(go.transform);
        Log.Info("[Gallery] Data folder: " + Application.persistentDataPath);
        s_instance = gallery;
        return gallery;
    }

    /// <summary>
    /// No app-open ad, interstitial or banner covers the screens: the ads manager's no-ads switch is set for the
    /// run (rewarded videos still play where a screen offers one).
    /// </summary>
    private static void QuietAds(Transform parent)
    {
        if (AdsManager.instance is not { } ads || ads.removeAdsToggle != null) return;
        var toggle = new GameObject("GalleryNoAds", parent, rectTransform: true).AddComponent<Toggle>();
        toggle.isOn = true;
        ads.removeAdsToggle = toggle;
    }

    protected override void OnEnable() => UIManager.backKeyFirst = Back;

    protected override void OnDisable()
    {
        if (UIManager.backKeyFirst == Back) UIManager.backKeyFirst = null;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    protected override void Start() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        yield return Wait.Until(MenuReady);
        if (first != null) yield return Open(first);
        else ShowList();
    }

    /// <summary>Opens <paramref name="entry"/> from the list; ignored while another is on its way.</summary>
    public void Pick(GalleryEntry entry)
    {
        if (IsBusy) return;
        list?.Remember(entry);
        list?.Hide();
        StartRoutine(Open(entry));
    }

    /// <summary>The back key while an entry from the list is open: back to the list. Elsewhere the game's own back rules act.</summary>
    private bool Back()
    {
        if (!browse || list == null || list.IsShown) return false;
        if (!IsBusy) StartRoutine(BackToList());
        return true;
    }

    private IEnumerator Open(GalleryEntry entry)
    {
        IsBusy = true;
        Current = null;
        Log.Info("[Gallery] Opening " + entry.Name);
        yield return GoTo(entry.Place);
        entry.Open();
        yield return Wait.Until(() => entry.Panel()?.Status is UIAnimStatus.IsShow);
        Current = entry;
        IsBusy = false;
        Log.Info("[Gallery] Shown: " + entry.Name);
    }

    private IEnumerator BackToList()
    {
        IsBusy = true;
        Current = null;
        yield return GoTo(GalleryPlace.Menu);
        ShowList();
    }

    private void ShowList()
    {
        list?.Show();
        IsBusy = false;
    }

    /// <summary>Clears the screen down to the menu, then opens a level of the mode the place needs and waits for its play.</summary>
    private static IEnumerator GoTo(GalleryPlace place)
    {
        HidePanels();
        if (GameStateManager.CurrentState != GameState.Idle)
        {
            GameStateManager.Idle(null, false);
            yield return Wait.Until(MenuReady);
        }
        if (place == GalleryPlace.Menu) yield break;
        DataManager.currGameMode = place == GalleryPlace.BarLevel ? eGameMode.Bartender : eGameMode.Normal;
        DataManager.levelSelect = SampleLevel;
        GameStateManager.LoadGame(null);
        yield return Wait.Until(() => GameStateManager.CurrentState == GameState.Play);
    }

    /// <summary>Every popup and the loading screen hidden; the screens follow the state (the menu shows on <c>Idle</c>).</summary>
    private static void HidePanels()
    {
        foreach (var popup in UIManager.listPopup)
            if (popup.Status != UIAnimStatus.IsHide) popup.Hide();
        if (UILoadGame.instance?.anim?.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow
            && GameStateManager.CurrentState == GameState.Idle && SceneHelper.isLoaded)
            UILoadGame.instance.Hide();
    }

    /// <summary>The main menu is up and settled: no splash nor loading screen over it.</summary>
    public static bool MenuReady() =>
        GameStateManager.CurrentState == GameState.Idle && SceneHelper.isLoaded
        && UIMainScreen.Instance?.anim?.Status == UIAnimStatus.IsShow
        && GameUIManager.instance?.splashScreen?.Status is null or UIAnimStatus.IsHide
        && UILoadGame.instance?.anim?.Status is null or UIAnimStatus.IsHide;
}
