using System.Collections;
using System.Globalization;
using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Flow;

namespace WhiskerMart.Bar;

/// <summary>
/// One request slot at the counter. Its cycle: a guest walks in, a bubble opens with the one or two goods the
/// guest wants and a wait bar starts draining; in the last <see cref="alertTime"/> seconds the bubble glows and the
/// guest frowns. Serving every wanted piece (a match of that kind on the board) sends the guest away happy; a
/// wait that runs out sends it away angry and counts a miss. The slot is free while its object is inactive. The
/// bubble's pieces are real goods pieces from the pool, for show only.
/// </summary>
public sealed partial class BarRequest : Behaviour
{
    public GameItemAsset? gameItemAsset;
    public RequestManager? requestManager;
    public BoardGame_Bartender? boardGame;

    /// <summary>Bubble background and its alert glow per number of wanted pieces (index = count − 1).</summary>
    public Sprite?[] outsideSprs = [];
    public Sprite?[] alertSprs = [];

    /// <summary>Local x of the wait bar per number of wanted pieces (index = count − 1).</summary>
    public float[] processPosition = [];
    public Transform? processContainer;
    public SpriteRenderer? outsideSR;
    public SpriteRenderer? alertSR;

    /// <summary>Height the bubble is drawn at, in world units; its width follows the picture.</summary>
    public float bubbleHeight = 1.4f;

    /// <summary>Local position of the first bubble piece.</summary>
    public Vector3 startPosOffset;
    public float itemDistance = 1.2f;

    public float waitMatchedFXTime = 1f;
    public float waitMissedFXTime = 1f;
    public SpriteRenderer? processBG;
    public SpriteRenderer? waitTimeProcess;
    public float fillProcessFullHeight = 1f;
    public Color bgMissedColor = new(1f, 0.62f, 0.58f, 1f);
    public Color bgNormalColor = Color.white;
    public SpriteRenderer? iconTick;
    public SpriteRenderer? iconMiss;
    public ParticleSystem? completeParticle;

    /// <summary>The alert starts this long before the end of the wait.</summary>
    public float alertTime = 5f;
    public float alertSingleTime = 1f;
    public GuestController? guestPrefab;

    /// <summary>Offsets from the slot where a guest enters and leaves, and where it stands (x, y used).</summary>
    public Vector3 posOutSide;
    public Vector3 postInside;
    public float guestMovingTime = 1f;

    /// <summary>Sorting order of the slot's guests' first slot; each slot has a band of its own so guests walking past each other do not mingle.</summary>
    public int guestSortingOrder;
    public GameObject? tutObj;
    public int tutStep = 4;

    public const int GuestPoolSize = 2;
    public const float BubbleFadeIn = 0.15f;
    public const float BubbleFadeOut = 0.25f;
    public const float PiecePopTime = 0.5f;
    public const float PieceStagger = 0.15f;

    public GuestController? currGuestController;
    public int currId;

    /// <summary>The bubble's pieces not yet served.</summary>
    public List<Goods_Item> requestingItems = [];

    /// <summary>The timer runs and serving is accepted.</summary>
    public bool IsRequesting;
    public float elapsedTime;
    private RequestDatum? currDatum;

    private string _fadeInId = "";
    private string _fadeOutId = "";
    private string _alertId = "";
    private string _missScaleId = "";
    private Routine? _opening;
    private Routine? _alert;
    private Routine? _leaving;
    private Func<bool>? _boardHasKind;

    public RequestDatum? CurrRequest => currDatum;

    protected override void Awake()
    {
        requestManager ??= GetComponentInParent<RequestManager>();
        if (boardGame == null && requestManager != null) boardGame = requestManager.boardGame;
        string id = InstanceId.ToString(CultureInfo.InvariantCulture);
        _fadeInId = id + "_OutSideFadeIn";
        _fadeOutId = id + "_OutSideFadeOut";
        _alertId = id + "_Fade_Alert";
        _missScaleId = (iconMiss != null ? iconMiss.InstanceId : InstanceId).ToString(CultureInfo.InvariantCulture) + "_DoScale";
        if (guestPrefab != null) ObjectPool.CreatePool(guestPrefab, GuestPoolSize);
    }

    protected override void OnEnable() => this.Listen(EventID.OnMatchedRightRequest, OnMatchedRequest);

    protected override void OnDisable()
    {
        KillTweens();
        StopAllRoutines();
        _opening = _alert = _leaving = null;
    }

    protected override void OnDestroy() => KillTweens();

    private void KillTweens()
    {
        Tween.Kill(_fadeInId);
        Tween.Kill(_fadeOutId);
        Tween.Kill(_alertId);
        Tween.Kill(_missScaleId);
    }

    /// <summary>Opens a request in this slot: the guest walks in, then the bubble fills.</summary>
    public void ShowRequestItem()
    {
        gameObject.SetActive(true);
        if (alertSR != null) alertSR.gameObject.SetActive(false);
        SetAlpha(processBG, 0f);
        SetAlpha(waitTimeProcess, 0f);
        SetElemetsActive(false);
        if (outsideSR != null)
        {
            Tween.Kill(_fadeOutId);
            outsideSR.color = bgNormalColor;
        }
        RecycleLeftovers();
        _opening = StartRoutine(Open());
    }

    private IEnumerator Open()
    {
        var guest = guestPrefab != null ? ObjectPool.Spawn(guestPrefab, transform) : null;
        currGuestController = guest;
        if (guest != null)
        {
            if (guest.anim != null) guest.anim.sortingOrder = guestSortingOrder;
            guest.ChangeSkin(null);
            var p = transform.position;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[BarRequest] A guest walks in to slot {0} at ({1:0.###}, {2:0.###})", SlotIndex, p.X, p.Y));
            yield return guest.YieldMove(new Vector2(p.X + posOutSide.X, p.Y + posOutSide.Y), new Vector2(p.X + postInside.X, p.Y + postInside.Y),
                false, guestMovingTime, () => guest.ChangeAnim(GuestAnimations.idleAnims[Rand.Range(0, GuestAnimations.idleAnims.Length)]));
        }
        // Another guest may have taken the last free kind while this one walked in; this one waits for a kind at the counter.
        if (boardGame != null && !boardGame.HasKindToAsk())
        {
            _boardHasKind ??= () => boardGame.HasKindToAsk();
            yield return Wait.Until(_boardHasKind);
        }
        var datum = requestManager != null ? requestManager.CreateRequest() : new RequestDatum();
        _opening = null;
        currDatum = datum;
        currId = datum.id;
        if (datum.types.Count > 0) FillBubble(datum);
        if (requestingItems.Count == 0)
        {
            // Nothing the guest could be served: it goes again without a bubble, and no miss is counted.
            Log.Warning("[BarRequest] Request " + datum.id.ToString(CultureInfo.InvariantCulture) + " has no goods to ask for; the guest leaves.");
            SetElemetsActive(false);
            _leaving = StartRoutine(Leaving(served: true));
            yield break;
        }
        LogWanted(datum.id);
        elapsedTime = 0f;
        IsRequesting = true;
        SetAlpha(processBG, 1f);
        SetAlpha(waitTimeProcess, 1f);
        this.PostEvent(EventID.OnNewRequestCreated, requestingItems);
        var user = DataManager.UserData;
        if (user is { bartenderLevel: 0, tutBartenderDone: false })
        {
            this.PostEvent(EventID.OnTutStepDone, tutStep);
            if (tutObj != null)
            {
                tutObj.SetActive(true);
                yield return Wait.Seconds(0.15f);
                tutObj.SetActive(false);
            }
        }
    }

    /// <summary>The bubble for <paramref name="datum"/>: its background and glow for that many pieces, the wait bar full, and the pieces popping in one after another.</summary>
    private void FillBubble(RequestDatum datum)
    {
        int n = datum.types.Count;
        if (outsideSR != null)
        {
            outsideSR.sprite = Entry(outsideSprs, n);
            FitBubble(outsideSR);
            SetAlpha(outsideSR, 0f);
            outsideSR.FadeTo(1f, BubbleFadeIn).WithRealTime().WithId(_fadeInId);
        }
        if (alertSR != null)
        {
            alertSR.sprite = Entry(alertSprs, n);
            FitBubble(alertSR);
            alertSR.gameObject.SetActive(false);
        }
        if (processContainer != null && processPosition.Length > 0)
        {
            var local = processContainer.localPosition;
            processContainer.localPosition = local with { X = processPosition[Math.Min(n, processPosition.Length) - 1] };
        }
        SetFill(fillProcessFullHeight);
        SetElemetsActive(true);
        BoardServices.PlaySound(GameConstants.sound_ItemSpawn);
        var catalog = gameItemAsset ?? DataManager.ItemsAsset;
        for (int i = 0; i < n; i++)
        {
            var template = catalog?.GetItemByType(datum.types[i])?.itemProp;
            if (template == null)
            {
                Log.Error("[BarRequest] No goods template for " + datum.types[i] + "; the bubble leaves it out.");
                continue;
            }
            var piece = ObjectPool.Spawn(template, transform).GetComponent<Goods_Item>();
            if (piece == null) continue;
            piece.transform.localPosition = GetPosOnBar(n, i);
            piece.OnInit(PiecePopTime, false, i * PieceStagger);
            requestingItems.Add(piece);
        }
    }

    /// <summary>This slot's place in the counter's order, or -1 outside it.</summary>
    public int SlotIndex => requestManager != null ? Array.IndexOf(requestManager.bars, this) : -1;

    /// <summary>"[BarRequest] Request 3 wants Type_5, Type_8 (slot 1)": the kinds the bubble shows.</summary>
    private void LogWanted(int id)
    {
        var line = new System.Text.StringBuilder("[BarRequest] Request ").Append(id.ToString(CultureInfo.InvariantCulture)).Append(" wants ");
        for (int i = 0; i < requestingItems.Count; i++) line.Append(i == 0 ? "" : ", ").Append(requestingItems[i].type.ToString());
        line.Append(" (slot ").Append(SlotIndex.ToString(CultureInfo.InvariantCulture)).Append(')');
        Log.Info(line.ToString());
    }

    /// <summary>Local position of bubble piece <paramref name="index"/> of <paramref name="totalItems"/>: two pieces stand either side of <see cref="startPosOffset"/>.</summary>
    public Vector3 GetPosOnBar(int totalItems, int index)
    {
        float x0 = startPosOffset.X - (totalItems == 2 ? 0.5f * itemDistance : 0f);
        float x = index switch
        {
            0 => x0,
            1 => x0 + itemDistance,
            2 => x0 - itemDistance,
            _ => x0,
        };
        return new Vector3(x, startPosOffset.Y, startPosOffset.Z);
    }

    /// <summary>Shows or hides the bubble's background and the wait bar together.</summary>
    public void SetElemetsActive(bool isActive)
    {
        if (outsideSR != null) outsideSR.gameObject.SetActive(isActive);
        if (processContainer != null) processContainer.gameObject.SetActive(isActive);
    }

    /// <summary>Guests and bubble pieces left under the slot by an earlier request go back to the pool.</summary>
    private void RecycleLeftovers()
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
            if (transform.GetChild(i).GetComponent<GuestController>() is { } guest) ObjectPool.Recycle(guest.gameObject);
        foreach (var piece in requestingItems)
            if (piece != null && piece.IsAlive) ObjectPool.Recycle(piece.gameObject);
        requestingItems.Clear();
    }

    private void FitBubble(SpriteRenderer sr)
    {
        var sprite = sr.sprite;
        if (sprite == null || sprite.size.Y <= 0f) return;
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = sprite.size * (bubbleHeight / sprite.size.Y);
    }

    private void SetFill(float height)
    {
        if (waitTimeProcess == null) return;
        waitTimeProcess.size = waitTimeProcess.size with { Y = height };
    }

    private static Sprite? Entry(Sprite?[] list, int n) => list.Length == 0 ? null : list[Math.Clamp(n, 1, list.Length) - 1];

    private static void SetAlpha(SpriteRenderer? sr, float alpha)
    {
        if (sr != null) sr.color = sr.color with { a = alpha };
    }
}
