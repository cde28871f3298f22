using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;

namespace WhiskerMart.UI;

/// <summary>
/// Every level in a scrolling grid of three per row, opened at the row of the last level played.
/// Items come from the pool and are reused on every show.
/// </summary>
public sealed class UILevelSelect : Behaviour
{
    public const int PerRow = 3;

    public UIAnimation? anim;
    public UILevelSelectItem? itemSelectPrefab;
    public ScrollView? scrollRect;
    public RectTransform? contentRect;
    public Button? btn_Close;

    /// <summary>Every level unlocked (developer setting).</summary>
    public bool isTest;
    public List<UILevelSelectItem> selectItems = [];

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        if (itemSelectPrefab != null) ObjectPool.CreatePool(itemSelectPrefab, TotalLevel);
        btn_Close?.AddClick(OnHide);
    }

    private static int TotalLevel => DataManager.GameConfig?.totalLevel ?? 0;

    /// <summary>Scroll position (1 is the top) that brings the row of <paramref name="lastLevel"/> into view, on whole rows.</summary>
    public static float ScrollPositionFor(int lastLevel, int totalLevel)
    {
        int rows = totalLevel / PerRow;
        return rows == 0 ? 1f : 1f - (float)(lastLevel / PerRow) / rows;
    }

    public void OnShow()
    {
        UISound.Click();
        var user = DataManager.UserData;
        if (user == null || contentRect == null || itemSelectPrefab == null) return;
        int total = TotalLevel;
        for (int i = 0; i < total; i++)
        {
            if (i >= selectItems.Count) selectItems.Add(ObjectPool.Spawn(itemSelectPrefab, contentRect));
            int level = i + 1;
            int stars = DataManager.LevelAsset?.GetLevelStar(i) ?? 0;
            selectItems[i].Fill(level, user.level, stars, isTest, OnLevelSelectHandle);
        }
        int lastLevel = DataManager.levelSelect > 0 ? DataManager.levelSelect - 1 : user.level;
        anim?.Show(() =>
        {
            if (scrollRect != null) scrollRect.verticalNormalizedPosition = ScrollPositionFor(lastLevel, total);
        }, null, true);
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
        OnHide();
    }
}
