using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;

namespace WhiskerMart.UI.Hud;

/// <summary>
/// The first level's guide, over the HUD and taking no pointer: while level 1 is played for the first time
/// a pointer carries a see-through copy of a piece onto the shelf where it completes a match, over and over,
/// with a line that says what to do (the keys instead, for a player on the keyboard or a gamepad). The
/// player's first pick ends the demonstration; the first match shows "three alike clear the shelf" for a
/// moment and the guide is marked seen in the preferences, so it never comes again. The board is never
/// held: the guide only draws.
/// </summary>
public sealed class UIFirstLevelGuide : Behaviour
{
    public const string SeenPref = "guide_first_level";
    public const int GuideLevel = 1;

    /// <summary>One demonstration: press on the piece, carry it, let go, rest; in seconds.</summary>
    public const float PressTime = 0.35f;
    public const float CarryTime = 1.0f;
    public const float ReleaseTime = 0.3f;
    public const float RestTime = 0.55f;
    public const float CycleTime = PressTime + CarryTime + ReleaseTime + RestTime;

    /// <summary>How long the line after the first match stays.</summary>
    public const float MatchLineTime = 2.5f;
    public const float GhostAlpha = 0.6f;
    public const float PressedScale = 0.85f;

    public const string DragKey = "base_GuideDrag";
    public const string KeysKey = "base_GuideKeys";
    public const string MatchKey = "base_GuideMatch";

    public enum Phase { Off, Showing, WaitingForMatch, MatchLine }

    /// <summary>The pointer; its picture's tip is at the top middle of its rectangle.</summary>
    public RectTransform? pointer;
    public Image? ghost;
    public Label? caption;

    /// <summary>The caption's backing box (shown with the caption).</summary>
    public GameObject? captionBox;

    public Phase phase { get; private set; }

    /// <summary>The language key of the line shown, or null while none shows.</summary>
    public string? captionKey { get; private set; }

    private TripleMove? _move;
    private float _time;
    private bool _keyCaption;

    /// <summary>Whether the guide has been seen to its end on this computer.</summary>
    public static bool Seen => Prefs.GetInt(SeenPref, 0) == 1;

    protected override void OnEnable()
    {
        GameStateManager.Listen(this, OnStateChanged);
        this.Listen(EventID.OnNewMatchSuccess, OnMatch);
    }

    protected override void OnDisable() => Stop();

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.Play:
                // Back from a pause the guide goes on where it was.
                if (last is GameState.Pause or GameState.RebornContinue) break;
                if (phase == Phase.Off && ShouldShow()) Begin();
                break;
            case GameState.Init:
            case GameState.Restart:
            case GameState.WaitGameOver:
            case GameState.Idle:
                if (phase != Phase.MatchLine) Stop();
                break;
        }
    }

    /// <summary>Level 1 of the normal mode, not yet seen.</summary>
    public static bool ShouldShow() =>
        DataManager.currGameMode == eGameMode.Normal && DataManager.levelSelect == GuideLevel && !Seen;

    private void Begin()
    {
        phase = Phase.Showing;
        _time = 0f;
        _move = null;
        _keyCaption = !PlayerKeys.keyMode;
        ShowCaption(true);
    }

    protected override void Update()
    {
        switch (phase)
        {
            case Phase.Showing:
                Demonstrate();
                break;
            case Phase.MatchLine:
                _time += Time.deltaTime;
                if (_time >= MatchLineTime) Stop();
                break;
        }
    }

    private void Demonstrate()
    {
        var board = BoardGame.instance;
        if (board == null) return;
        if (board.isDraggingItem)
        {
            // The player has taken over: the demonstration ends, the line stays until the first match.
            phase = Phase.WaitingForMatch;
            HidePointer();
            return;
        }
        if (_keyCaption != PlayerKeys.keyMode) ShowCaption(false);
        bool playing = board.isPlayingGame && !board.isPausing;
        if (!playing)
        {
            HidePointer();
            return;
        }
        if (_move is not { } move || !StillValid(board, move))
        {
            _move = TripleMove.Find(board);
            _time = 0f;
            if (_move == null)
            {
                HidePointer();
                return;
            }
            move = _move.Value;
            ShowGhostOf(move.piece);
        }
        _time = (_time + Time.deltaTime) % CycleTime;
        // The keys have their own focus glow: the carrying pointer is for the mouse.
        if (PlayerKeys.keyMode) HidePointer();
        else Place(move, _time);
    }

    private static bool StillValid(BoardGame board, TripleMove move) =>
        move.piece.IsAlive && board.items.Contains(move.piece) && move.piece.canPick
        && move.piece.currentShelf != null && move.piece.currentShelf.itemsOnShelf.Contains(move.piece)
        && move.shelf.CheckItemFitCell(move.piece.Width, move.cell);

    /// <summary>Puts the pointer and the copy where they are at <paramref name="t"/> seconds into one demonstration.</summary>
    private void Place(TripleMove move, float t)
    {
        var from = move.piece.transform.position;
        var to = move.shelf.GetItemPositionOnShelf(move.piece.size, move.cell);
        float carried = Math.Clamp((t - PressTime) / CarryTime, 0f, 1f);
        var at = Vector3.Lerp(from, to, Easing.Evaluate(Ease.InOutCubic, carried));
        float scale = 1f;
        float alpha = 1f;
        if (t < PressTime)
        {
            float k = t / PressTime;
            alpha = Math.Min(1f, k * 2f);
            scale = 1f + (PressedScale - 1f) * k;
        }
        else if (t < PressTime + CarryTime) scale = PressedScale;
        else
        {
            float k = Math.Clamp((t - PressTime - CarryTime) / ReleaseTime, 0f, 1f);
            scale = PressedScale + (1f - PressedScale) * k;
            alpha = t < PressTime + CarryTime + ReleaseTime ? 1f - k : 0f;
        }
        bool holding = t >= PressTime && t < PressTime + CarryTime + ReleaseTime * 0.5f;
        if (pointer != null)
        {
            pointer.gameObject.SetActive(true);
            var z = pointer.position.Z;
            pointer.position = new Vector3(at.X, at.Y, z);
            pointer.localScale = new Vector3(scale, scale, 1f);
            if (pointer.GetComponent<Image>() is { } picture) picture.color = picture.color with { a = alpha };
        }
        if (ghost != null)
        {
            ghost.gameObject.SetActive(holding);
            var z = ghost.transform.position.Z;
            ghost.transform.position = new Vector3(at.X, at.Y, z);
        }
    }

    private void ShowGhostOf(Goods_Item piece)
    {
        if (ghost == null) return;
        ghost.sprite = piece.itemIcon;
        ghost.color = new Color(1f, 1f, 1f, GhostAlpha);
        // The copy has the piece's size on screen: world units over the canvas's scale.
        float perUnit = Math.Max(1e-4f, ghost.transform.lossyScale.X / Math.Max(1e-4f, ghost.transform.localScale.X));
        var picture = piece.spriteRenderer;
        var size = picture != null && picture.sprite != null ? picture.bounds.size : new Vector2(piece.size.X, piece.size.Y);
        ((RectTransform)ghost.transform).sizeDelta = new Vector2(size.X / perUnit, size.Y / perUnit);
    }

    private void OnMatch(object? data)
    {
        if (DataManager.currGameMode != eGameMode.Normal) return;
        if (phase is not (Phase.Showing or Phase.WaitingForMatch)) return;
        phase = Phase.MatchLine;
        _time = 0f;
        HidePointer();
        SetCaption(MatchKey);
        if (caption != null)
        {
            var t = caption.transform;
            Tween.Kill(t);
            t.localScale = new Vector3(1.25f, 1.25f, 1f);
            t.ScaleTo(1f, 0.3f).WithEase(Ease.OutBack);
        }
        Prefs.SetInt(SeenPref, 1);
        Prefs.Save();
    }

    /// <summary>The line for the way the player plays: the drag, or the keys.</summary>
    private void ShowCaption(bool pop)
    {
        _keyCaption = PlayerKeys.keyMode;
        SetCaption(_keyCaption ? KeysKey : DragKey);
        if (!pop || caption == null) return;
        var t = caption.transform;
        Tween.Kill(t);
        t.localScale = new Vector3(0.8f, 0.8f, 1f);
        t.ScaleTo(1f, 0.25f).WithEase(Ease.OutBack);
    }

    private void SetCaption(string key)
    {
        captionKey = key;
        if (caption != null)
        {
            caption.text = LocalizedManager.Key(key);
            caption.gameObject.SetActive(true);
        }
        captionBox?.SetActive(true);
    }

    private void Stop()
    {
        phase = Phase.Off;
        _move = null;
        ShowNothing();
    }

    private void ShowNothing()
    {
        captionKey = null;
        HidePointer();
        if (caption != null)
        {
            Tween.Kill(caption.transform);
            caption.transform.localScale = Vector3.One;
            caption.gameObject.SetActive(false);
        }
        captionBox?.SetActive(false);
    }

    private void HidePointer()
    {
        pointer?.gameObject.SetActive(false);
        ghost?.gameObject.SetActive(false);
    }
}
