using System.Globalization;
using System.Numerics;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// The full-screen ad, drawn over everything in the window and taking every pointer event: an
/// "Advertisement" heading, a card with the house ad, a countdown, and a close button in the top-right
/// corner that appears after the format's delay, as real networks place theirs. A rewarded ad rewards
/// only when its countdown has run out; closing it earlier gives nothing. The countdown runs on real
/// time, so it goes on while the game is frozen. While it is up the game reads no pointer and no keys
/// (<see cref="Input"/>); Escape closes it once its close button shows, as a device's back key does.
/// Built once, on the first ad, in the persistent scene.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>Drawing order: above every canvas of the game.</summary>
    public const int SortingOrder = 32000;

    /// <summary>Size of the close button, and the distance of its centre from the top and right edges, in canvas units of the 1080 × 1920 reference.</summary>
    public const float CloseButtonSize = 120f;
    /// <summary>Distance of the close button's centre from the top and right edges.</summary>
    public const float CloseButtonInset = 90f;

    private const int CachedSeconds = 100;
    private static AdOverlay? s_instance;

    private readonly string[] _countdownTexts = new string[CachedSeconds];
    private readonly string[] _rewardTexts = new string[CachedSeconds];
    private SimulatedAdNetwork? _network;
    private Label? _countdown;
    private Label? _status;
    private Button? _close;
    private float _elapsed;
    private float _length;
    private float _closeAfter;
    private int _shownSecond = -1;
    private bool _rewardDue;

    static AdOverlay() => ClassState.Register("engine.services.adoverlay", () => s_instance = null);

    /// <summary>The overlay while an ad is on screen, else null.</summary>
    public static AdOverlay? Current => s_instance != null && s_instance._network != null ? s_instance : null;

    /// <summary>The kind of ad on screen.</summary>
    public AdFormat Format { get; private set; }

    /// <summary>The network whose ad is on screen.</summary>
    public string NetworkName => _network?.Name ?? "";

    /// <summary>Seconds of the countdown left, 0 once it has run out.</summary>
    public float SecondsLeft => MathF.Max(0f, _length - _elapsed);

    /// <summary>The close button; active once the player may close the ad.</summary>
    public Button CloseButton => _close!;

    /// <summary>The text under the card (the reward's state on a rewarded ad).</summary>
    public string StatusText => _status?.text ?? "";

    /// <summary>Opens the overlay for <paramref name="network"/>'s ad. Main thread.</summary>
    internal static void Open(SimulatedAdNetwork network, AdFormat format)
    {
        var overlay = s_instance ??= Build(PlatformServices.Settings.Overlay);
        overlay.Begin(network, format, PlatformServices.Settings.Overlay);
    }

    private void Begin(SimulatedAdNetwork network, AdFormat format, AdOverlaySettings settings)
    {
        _network = network;
        Format = format;
        (_length, _closeAfter) = format switch
        {
            AdFormat.Rewarded => (settings.RewardedSeconds, settings.RewardedCloseAfter),
            AdFormat.AppOpen => (settings.AppOpenSeconds, settings.AppOpenCloseAfter),
            _ => (settings.InterstitialSeconds, settings.InterstitialCloseAfter),
        };
        _elapsed = 0f;
        _shownSecond = -1;
        _rewardDue = format == AdFormat.Rewarded;
        _close!.gameObject.SetActive(_closeAfter <= 0f);
        _status!.text = format == AdFormat.Rewarded ? RewardText(Seconds(_length))
            : network.LastLoadPersonalised ? "" : "Non-personalised ad";
        Refresh();
        gameObject.SetActive(true);
        Input.Captured = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_network == null) return;
        _elapsed += Time.unscaledDeltaTime;
        if (_rewardDue && _elapsed >= _length)
        {
            _rewardDue = false;
            _status!.text = "Reward granted!";
            _network.OnRewardDue(Format);
        }
        if (!_close!.gameObject.activeSelf && _elapsed >= _closeAfter)
        {
            _close.gameObject.SetActive(true);
            Log.Info($"[AdService] {_network.Name} {Format}: the close button is shown");
        }
        if (_close.gameObject.activeSelf && Input.State.Down[(int)Key.Escape])
        {
            Close("closed by the player");
            return;
        }
        Refresh();
    }

    /// <summary>Shows the whole seconds left; texts change only when the second does, so a frame allocates nothing.</summary>
    private void Refresh()
    {
        int second = Seconds(SecondsLeft);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _countdown!.text = second > 0 ? CountdownText(second) : "";
        _countdown.gameObject.SetActive(second > 0 && !_close!.gameObject.activeSelf);
        if (_rewardDue) _status!.text = RewardText(second);
    }

    /// <summary>
    /// The game is quitting: a rewarded ad watched to its end is closed as the player would close it, so
    /// its reward reaches the game before the last save. Any other ad stays: a video not watched to its
    /// end pays nothing. True when an ad was closed.
    /// </summary>
    internal static bool CloseWatchedForQuit()
    {
        if (Current is not { Format: AdFormat.Rewarded, _rewardDue: false } overlay) return false;
        overlay.Close("closed as the game quits");
        return true;
    }

    private void OnClose() => Close("closed by the player");

    private void Close(string how)
    {
        var network = _network;
        if (network == null) return;
        _network = null;
        gameObject.SetActive(false);
        Input.Captured = false;
        Log.Info($"[AdService] {network.Name} {Format}: {how}");
        network.OnOverlayClosed(Format);
    }

    private static int Seconds(float seconds) => (int)MathF.Ceiling(seconds);

    private string CountdownText(int second) => Cached(_countdownTexts, second, n => n.ToString(CultureInfo.InvariantCulture));

    private string RewardText(int second) => Cached(_rewardTexts, second, n => "Reward in " + n.ToString(CultureInfo.InvariantCulture) + " s");

    private static string Cached(string[] cache, int n, Func<int, string> make)
    {
        if (n < 0 || n >= CachedSeconds) return make(n);
        return cache[n] ??= make(n);
    }

    private static AdOverlay Build(AdOverlaySettings settings)
    {
        var root = new GameObject("AdOverlay", rectTransform: true);
        DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var overlay = root.AddComponent<AdOverlay>();

        var veilRect = Node(root.transform, "Veil");
        veilRect.Stretch();
        var veil = veilRect.gameObject.AddComponent<Image>();
        veil.color = new Color(0.09f, 0.08f, 0.13f, 1f);

        var title = Text(root.transform, "Title", settings.Title, 46, new Color(0.85f, 0.85f, 0.9f), new Vector2(700, 80));
        title.alignment = TextAnchor.MiddleLeft;
        Place(title.rectTransform, new Vector2(0, 1), new Vector2(390, -CloseButtonInset));

        var card = Node(root.transform, "Card", new Vector2(900, 1180)).gameObject.AddComponent<Image>();
        card.sprite = Resources.Load<Sprite>(settings.Card);
        card.type = card.sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        card.raycastTarget = false;
        card.rectTransform.anchoredPosition = new Vector2(0, 40);
        var picture = Node(card.transform, "Picture", new Vector2(760, 480)).gameObject.AddComponent<Image>();
        picture.sprite = Resources.Load<Sprite>(settings.Picture);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.color = picture.sprite == null ? Color.clear : Color.white;
        picture.rectTransform.anchoredPosition = new Vector2(0, 230);
        var ink = new Color(0.3f, 0.2f, 0.15f);
        Text(card.transform, "Headline", settings.Headline, 72, ink, new Vector2(800, 110), bold: true).rectTransform.anchoredPosition = new Vector2(0, -110);
        Text(card.transform, "Body", settings.Body, 44, ink, new Vector2(760, 260)).rectTransform.anchoredPosition = new Vector2(0, -330);

        var status = Text(root.transform, "Status", "", 52, Color.white, new Vector2(900, 90), bold: true);
        status.rectTransform.anchoredPosition = new Vector2(0, -640);
        overlay._status = status;

        var corner = new Vector2(-CloseButtonInset, -CloseButtonInset);
        var countdown = Text(root.transform, "Countdown", "", 60, Color.white, new Vector2(CloseButtonSize, CloseButtonSize), bold: true);
        Place(countdown.rectTransform, new Vector2(1, 1), corner);
        overlay._countdown = countdown;

        var closeImage = Node(root.transform, "CloseButton", new Vector2(CloseButtonSize, CloseButtonSize)).gameObject.AddComponent<Image>();
        closeImage.sprite = Resources.Load<Sprite>(settings.CloseButton);
        Place(closeImage.rectTransform, new Vector2(1, 1), corner);
        var icon = Node(closeImage.transform, "Icon", new Vector2(CloseButtonSize * 0.6f, CloseButtonSize * 0.6f)).gameObject.AddComponent<Image>();
        icon.sprite = Resources.Load<Sprite>(settings.CloseIcon);
        icon.raycastTarget = false;
        var close = closeImage.gameObject.AddComponent<Button>();
        close.onClick.AddListener(overlay.OnClose);
        overlay._close = close;

        root.SetActive(false);
        return overlay;
    }

    private static RectTransform Node(Transform parent, string name, Vector2 size = default)
    {
        var rt = (RectTransform)new GameObject(name, parent, rectTransform: true).transform;
        rt.sizeDelta = size;
        return rt;
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
    }

    private static Label Text(Transform parent, string name, string text, float size, Color colour, Vector2 box, bool bold = false)
    {
        var label = Node(parent, name, box).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = label.fontSizeMax = size;
        label.fontSizeMin = size * 0.6f;
        label.autoSize = true;
        label.color = colour;
        label.bold = bold;
        label.raycastTarget = false;
        return label;
    }
}
