using System.Numerics;
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.Levels.Generation;
using WhiskerMart.Supply;

namespace WhiskerMart.UI.Menus;

/// <summary>
/// Every level in a scrolling grid of three per row, opened at the row of the last level played: the shipped
/// levels, the generated ones the player has reached and a few rows of locked ones ahead (with every level
/// unlocked, every level the game has). Only the rows in view and a margin around them are built: a tile shows
/// the level of its row until that row leaves the window, then takes the row coming in, so a tile keeps its level
/// (and the keyboard focus) while it is seen, and thousands of levels scroll as smoothly as a hundred.
/// </summary>
public sealed class UILevelSelect : Behaviour
{
    public const int PerRow = 3;

    /// <summary>Rows of locked levels listed after the next level to play.</summary>
    public const int LockedRowsAhead = 10;

    /// <summary>Rows built beyond each edge of the view, so that scrolling and focus never meet an empty row.</summary>
    public const int MarginRows = 2;

    public const float TileHeight = MenuTheme.TileSize + 40f;
    public const float RowGap = 36f;
    public const float Padding = 40f;
    public const float RowPitch = TileHeight + RowGap;
    public const float ColumnPitch = MenuTheme.TileSize + MenuTheme.TileGap;

    public UIAnimation? anim;
    public UILevelSelectItem? itemSelectPrefab;
    public ScrollView? scrollRect;
    public RectTransform? contentRect;
    public Button? btn_Close;

    /// <summary>Every level unlocked (developer setting).</summary>
    public bool isTest;

    /// <summary>The built tiles: as many rows of three as the window shows (<c>_windowRows</c>), each showing the level of its row in the window.</summary>
    public List<UILevelSelectItem> selectItems = [];

    /// <summary>The number of levels listed by the last show.</summary>
    public int LevelCount { get; private set; }

    /// <summary>The first row of the window built around the view.</summary>
    public int FirstBuiltRow { get; private set; } = -1;

    private int _windowRows;
    private int[] _rowOfSlot = [];
    private Action<int>? _onSelect;

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        // About the tiles of one window, so that the first show builds nothing.
        if (itemSelectPrefab != null) ObjectPool.CreatePool(itemSelectPrefab, 10 * PerRow);
        btn_Close?.AddClick(OnHide);
    }

    /// <summary>The levels listed: at least the shipped ones, up to some locked rows past the next level, every level when all are open.</summary>
    public static int LevelsListed(int completed, int totalLevel, bool allOpen)
    {
        if (allOpen || completed >= EndlessLevels.LastLevel) return EndlessLevels.LastLevel;
        int reach = (completed + 1 + PerRow - 1) / PerRow * PerRow + LockedRowsAhead * PerRow;
        return Math.Clamp(Math.Max(totalLevel, reach), 1, EndlessLevels.LastLevel);
    }

    /// <summary>Scroll position (1 is the top) that brings the row of <paramref name="lastLevel"/> into view, on whole rows.</summary>
    public static float ScrollPositionFor(int lastLevel, int totalLevel)
    {
        int rows = totalLevel / PerRow;
        return rows == 0 ? 1f : 1f - (float)(lastLevel / PerRow) / rows;
    }

    /// <summary>The tile showing <paramref name="level"/>, or null when its row is not built.</summary>
    public UILevelSelectItem? ItemFor(int level)
    {
        if (level < 1 || level > LevelCount || _windowRows == 0) return null;
        int row = (level - 1) / PerRow;
        int slot = row % _windowRows;
        return _rowOfSlot[slot] == row ? selectItems[slot * PerRow + (level - 1) % PerRow] : null;
    }

    public void OnShow()
    {
        UISound.Click();
        var user = DataManager.UserData;
        if (user == null || contentRect == null || itemSelectPrefab == null || scrollRect == null) return;
        _onSelect ??= OnLevelSelectHandle;
        int total = DataManager.GameConfig?.totalLevel ?? 0;
        LevelCount = LevelsListed(user.level, total, isTest);
        int rows = (LevelCount + PerRow - 1) / PerRow;
        contentRect.sizeDelta = new Vector2(contentRect.sizeDelta.X, 2 * Padding + rows * RowPitch - RowGap);
        BuildWindow(rows);
        int lastLevel = DataManager.levelSelect > 0 ? DataManager.levelSelect - 1 : user.level;
        lastLevel = Math.Clamp(lastLevel, 0, LevelCount - 1);
        scrollRect.StopMovement();
        ScrollTo(lastLevel);
        anim?.Show(() => ScrollTo(lastLevel), null, true);
    }

    /// <summary>
    /// The row of <paramref name="lastLevel"/> (0-based) on whole rows; on a long list that position can leave the
    /// row just below the view, so the row is then brought into view the least way.
    /// </summary>
    private void ScrollTo(int lastLevel)
    {
        scrollRect!.verticalNormalizedPosition = ScrollPositionFor(lastLevel, LevelCount);
        Rebind(force: true);
        if (ItemFor(lastLevel + 1) is { } tile)
        {
            scrollRect.ScrollIntoView((RectTransform)tile.transform);
            scrollRect.StopMovement();
            Rebind(force: false);
        }
    }

    /// <summary>Enough tiles for the rows a view shows and the margins, made once and reused on every show.</summary>
    private void BuildWindow(int rows)
    {
        var view = scrollRect!.viewport ?? (RectTransform)scrollRect.transform;
        int wanted = Math.Min(rows, (int)MathF.Ceiling(view.rect.height / RowPitch) + 1 + 2 * MarginRows);
        if (wanted > _windowRows)
        {
            while (selectItems.Count < wanted * PerRow)
            {
                var item = ObjectPool.Spawn(itemSelectPrefab!, contentRect);
                var rt = (RectTransform)item.transform;
                rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
                rt.pivot = new Vector2(0.5f, 0.5f);
                selectItems.Add(item);
            }
            _windowRows = wanted;
            _rowOfSlot = new int[wanted];
        }
        Array.Fill(_rowOfSlot, -1);
        FirstBuiltRow = -1;
    }

    protected override void LateUpdate()
    {
        if (anim == null || anim.Status == UIAnimStatus.IsHide || _windowRows == 0) return;
        Rebind(force: false);
    }

    /// <summary>Moves the window to the rows around the view; only rows that enter it are filled again.</summary>
    private void Rebind(bool force)
    {
        if (contentRect == null || _windowRows == 0) return;
        var user = DataManager.UserData;
        if (user == null) return;
        int rows = (LevelCount + PerRow - 1) / PerRow;
        int firstSeen = (int)MathF.Floor((contentRect.anchoredPosition.Y - Padding) / RowPitch);
        int first = Math.Clamp(firstSeen - MarginRows, 0, Math.Max(0, rows - _windowRows));
        if (!force && first == FirstBuiltRow) return;
        FirstBuiltRow = first;
        for (int row = first; row < first + _windowRows; row++)
        {
            int slot = row % _windowRows;
            if (_rowOfSlot[slot] == row && !force) continue;
            _rowOfSlot[slot] = row;
            for (int col = 0; col < PerRow; col++)
            {
                var item = selectItems[slot * PerRow + col];
                int level = row * PerRow + col + 1;
                bool shown = row < rows && level <= LevelCount;
                item.gameObject.SetActive(shown);
                if (!shown) continue;
                ((RectTransform)item.transform).anchoredPosition = new Vector2((col - 1) * ColumnPitch, -(Padding + row * RowPitch + TileHeight / 2));
                item.Fill(level, user.level, DataManager.LevelAsset?.GetLevelStar(level - 1) ?? 0, isTest, _onSelect);
            }
        }
    }

    public void OnHide() => anim?.Hide();

    public void OnLevelSelectHandle(int level)
    {
        DataManager.levelSelect = level;
        // A challenge level is played through the challenge popup.
        if (ChallengeLevels.IsChallenge(level))
        {
            this.PostEvent(EventID.OnGoToChallengeLevel, null);
            return;
        }
        DataManager.currGameMode = eGameMode.Normal;
        GameStateManager.LoadGame(null);
        LevelSupply.Prepare(level);
        OnHide();
    }
}
