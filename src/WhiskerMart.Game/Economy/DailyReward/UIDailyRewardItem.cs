using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Economy.DailyReward;

/// <summary>One day of the daily reward series: claimed marks, the today marker and the active look.</summary>
public sealed class UIDailyRewardItem : Behaviour
{
    public DailyRewardAsset? dailyRewardAsset;

    /// <summary>1 … 7.</summary>
    public int dayIndex = 1;
    public Button? btn_Select;
    public Image? img_HeaderBg;
    public Image? img_BodyBG;
    public GameObject? img_HeaderFade;
    public GameObject? img_BodyFade;
    public GameObject? img_Today;
    public Sprite? spr_ActiveHeader;
    public Sprite? spr_NormalHeader;
    public Sprite? spr_ActiveBody;
    public Sprite? spr_NormalBodyBG;
    public Action<int>? onSelect;

    protected override void Start() => btn_Select?.onClick.AddListener(() => onSelect?.Invoke(dayIndex));

    /// <summary>Lays the tile out for the player's series as it stands now.</summary>
    public void FillLayout(Action<int>? onSelectDay)
    {
        onSelect = onSelectDay;
        var user = DataManager.UserData;
        if (user == null) return;
        int c = user.dailyRewardClaimCount;
        int d = LocalDay.DaysBetween(user.lastdayClaimed, Clock.Now);
        bool claimed = DailyRewardSeries.IsClaimed(dayIndex, c);
        img_HeaderFade?.SetActive(claimed);
        img_BodyFade?.SetActive(claimed);
        img_Today?.SetActive(DailyRewardSeries.IsToday(dayIndex, c, d));
        // The last day keeps its own pictures.
        if (dayIndex >= DailyRewardSeries.Days) return;
        bool active = DailyRewardSeries.IsActive(dayIndex, c, d);
        if (img_HeaderBg != null) img_HeaderBg.sprite = active ? spr_ActiveHeader : spr_NormalHeader;
        if (img_BodyBG != null) img_BodyBG.sprite = active ? spr_ActiveBody : spr_NormalBodyBG;
    }
}
