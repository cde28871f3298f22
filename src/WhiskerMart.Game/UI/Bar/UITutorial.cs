using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// The bar's first-night tutorial over the HUD. It walks through numbered steps announced on
/// <c>OnTutStepDone</c> (step 0 from the info panel, 4 from the first guest's request, the others from its own
/// next button): a text per step, arrows at the clock, the coin counter and the misses counter (each drawn over
/// the dimming while it points), and the game's time stopped while it explains. Step 6 marks the tutorial done,
/// announces step 7 (the board takes input again) and puts the overlay away. Listens while enabled.
/// </summary>
public sealed class UITutorial : Behaviour
{
    public const string FadeId = "Tutorial_FadeBG";
    public const float DimAlpha = 0.5f;
    public const float FadeTime = 0.2f;

    /// <summary>The last step: the tutorial is done.</summary>
    public const int LastStep = 6;

    public Image? bgFade;
    public GameObject? dayTimeTutArrow;
    public GameObject? goldTutArrow;
    public GameObject? guestMisTutArrow;
    public Button? nextTutBtn;
    public float waitToShowNextBtn = 1f;

    /// <summary>The text box's show/hide animation.</summary>
    public UIAnimation? contentAim;
    public Label? tutStepText;

    /// <summary>The text of step s is entry s − 1.</summary>
    public string[] tutContents = [];

    /// <summary>Cats that may leave angry before the bar closes, named by one step's text.</summary>
    public int missLimit;
    public int highlightSortingOder = 10;
    public int currTutStep;

    /// <summary>This overlay stopped the game's time and has not given it back yet.</summary>
    private bool _frozeTime;

    protected override void Start()
    {
        ResetView();
        nextTutBtn?.AddClick(OnNext);
    }

    protected override void OnEnable() => this.Listen(EventID.OnTutStepDone, OnTutStepDone);

    protected override void OnDisable()
    {
        Tween.Kill(FadeId);
        Tween.Kill(this);
        // Leaving the level mid-tutorial must not leave the game standing still.
        SetTimeFrozen(false);
    }

    /// <summary>Everything hidden, as at start: no dimming, no arrow, no text, no next button; a text box still up goes away.</summary>
    public void ResetView()
    {
        Tween.Kill(FadeId);
        Tween.Kill(this);
        SetTimeFrozen(false);
        if (bgFade != null)
        {
            bgFade.color = bgFade.color with { a = 0f };
            bgFade.raycastTarget = false;
        }
        Arrow(dayTimeTutArrow, false);
        Arrow(goldTutArrow, false);
        Arrow(guestMisTutArrow, false);
        SetText(0);
        nextTutBtn?.gameObject.SetActive(false);
        if (contentAim != null && contentAim.Status != UIAnimStatus.IsHide) contentAim.Hide();
        currTutStep = 0;
    }

    private void OnTutStepDone(object? data)
    {
        if (data is not int step) return;
        currTutStep = step + 1;
        switch (step)
        {
            case 0:
                FadeDim(DimAlpha);
                contentAim?.Show(null, () =>
                {
                    SetText(1);
                    Arrow(dayTimeTutArrow, true, highlight: true);
                    SetTimeFrozen(true);
                    ShowNextLater();
                }, true);
                break;
            case 1:
                Arrow(dayTimeTutArrow, false);
                Arrow(goldTutArrow, true, highlight: true);
                SetText(2);
                ShowNextLater();
                break;
            case 2:
                Arrow(goldTutArrow, false);
                Arrow(guestMisTutArrow, true, highlight: true);
                SetText(3);
                ShowNextLater();
                break;
            case 3:
                Arrow(guestMisTutArrow, false);
                SetTimeFrozen(false);
                SetText(4);
                FadeDim(0f);
                break;
            case 4:
                SetText(5);
                SetTimeFrozen(true);
                ShowNextLater();
                break;
            case 5:
                SetText(6);
                Arrow(guestMisTutArrow, true);
                ShowNextLater();
                break;
            case LastStep:
                Finish();
                break;
        }
    }

    private void Finish()
    {
        Arrow(guestMisTutArrow, false);
        if (DataManager.UserData is { } user) user.tutBartenderDone = true;
        this.PostEvent(EventID.OnTutStepDone, LastStep + 1);
        DataManager.Save(false);
        SetTimeFrozen(false);
        void PutAway()
        {
            ResetView();
            gameObject.SetActive(false);
        }
        if (contentAim != null) contentAim.Hide(PutAway);
        else PutAway();
    }

    /// <summary>The next button: announces the step shown and goes away until the next step brings it back.</summary>
    private void OnNext()
    {
        nextTutBtn?.gameObject.SetActive(false);
        this.PostEvent(EventID.OnTutStepDone, currTutStep);
    }

    private void ShowNextLater()
    {
        Tween.Kill(this);
        nextTutBtn?.gameObject.SetActive(false);
        Tween.Delay(waitToShowNextBtn, () => nextTutBtn?.gameObject.SetActive(true), realTime: true).WithId(this);
    }

    /// <summary>Text of step <paramref name="step"/> (a table key); the text shows only when that entry exists and is not empty.</summary>
    private void SetText(int step)
    {
        if (tutStepText == null) return;
        string text = step >= 1 && step <= tutContents.Length ? tutContents[step - 1] : "";
        if (string.IsNullOrEmpty(text)) tutStepText.Plain("");
        else tutStepText.Localize(text, missLimit);
        tutStepText.gameObject.SetActive(!string.IsNullOrEmpty(text));
    }

    /// <summary>Fades the dimming on real time; it takes the pointer only while it darkens the screen.</summary>
    private void FadeDim(float alpha)
    {
        if (bgFade == null) return;
        Tween.Kill(FadeId);
        bgFade.raycastTarget = alpha > 0f;
        bgFade.FadeTo(alpha, FadeTime).WithRealTime().WithId(FadeId);
    }

    private void SetTimeFrozen(bool frozen)
    {
        if (frozen)
        {
            Time.timeScale = 0f;
            _frozeTime = true;
        }
        else if (_frozeTime)
        {
            Time.timeScale = 1f;
            _frozeTime = false;
        }
    }

    /// <summary>
    /// Shows or hides an arrow; a highlighted arrow's parent (the counter it points at) gets a drawing layer of
    /// its own over the dimming, which goes again when the arrow is hidden. A shown arrow bobs towards its counter (it stands still under reduced motion).
    /// </summary>
    private void Arrow(GameObject? arrow, bool on, bool highlight = false)
    {
        if (arrow == null) return;
        var t = arrow.transform;
        // The arrow's picture is its first child; it bobs from the arrow's place towards the counter.
        if (t.childCount > 0 && t.GetChild(0) is RectTransform picture)
        {
            Tween.Kill(picture);
            picture.anchoredPosition = System.Numerics.Vector2.Zero;
            if (on && !ReducedMotion.isOn) picture.AnchorYTo(BarTheme.ArrowBob, BarTheme.ArrowBobTime).WithRealTime().WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);
        }
        arrow.SetActive(on);
        var parent = t.parent;
        if (parent == null) return;
        var layer = parent.gameObject.GetComponent<Canvas>();
        if (layer != null && !layer.IsAlive) layer = null;
        if (on && highlight)
        {
            layer ??= parent.gameObject.AddComponent<Canvas>();
            layer.overrideSorting = true;
            layer.sortingOrder = highlightSortingOder;
        }
        else if (layer != null && layer.overrideSorting) Destroy(layer);
    }
}
