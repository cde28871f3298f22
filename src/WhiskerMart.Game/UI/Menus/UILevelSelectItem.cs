using WhiskerMart.Audio;
using WhiskerMart.Data.Localization;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI.Menus;

/// <summary>One level of the level select: its number, lock, challenge styling and best stars.</summary>
public sealed class UILevelSelectItem : Behaviour
{
    public const string LabelFormat = "base_LevelItem";

    public Sprite? spr_LockFooter;
    public Sprite? spr_UnlockFooter;
    public Image? img_ChallengeBGOpen;
    public Image? img_bg;
    public Image? img_lock;
    public Image? img_footer;
    public GameObject? panel_Star;
    public Label? txt_level;
    public Button? btn_Select;
    public GameObject? oneStarObj;
    public GameObject? twoStarObj;
    public GameObject? threeStarObj;

    /// <summary>Three grey stars shown while the level has none; and the trophy that marks every challenge tile, locked or not.</summary>
    public GameObject? emptyStarObj;
    public Image? img_ChallengeBadge;
    public bool isUnlocked;
    public int datumLevel;
    public Action<int>? onLevelSelect;

    protected override void Awake() => btn_Select?.onClick.AddListener(OnClick);

    /// <summary>
    /// Shows level <paramref name="level"/> for a player with <paramref name="completed"/> levels done:
    /// unlocked up to the next level (every level with <paramref name="isTest"/>), challenge-styled on
    /// the levels that open the challenge popup, and with the star panel once completed.
    /// </summary>
    public void Fill(int level, int completed, int stars, bool isTest, Action<int>? onSelect)
    {
        datumLevel = level;
        onLevelSelect = onSelect;
        isUnlocked = isTest || completed + 1 >= level;
        bool challenge = ChallengeLevels.IsChallenge(level);
        img_bg?.gameObject.SetActive(isUnlocked && !challenge);
        img_ChallengeBGOpen?.gameObject.SetActive(isUnlocked && challenge);
        img_lock?.gameObject.SetActive(!isUnlocked);
        if (img_lock != null) img_lock.color = challenge ? MenuTheme.LockedChallengeTint : Color.white;
        img_ChallengeBadge?.gameObject.SetActive(challenge);
        if (img_footer != null) img_footer.sprite = isUnlocked ? spr_UnlockFooter : spr_LockFooter;
        panel_Star?.SetActive(completed >= level);
        oneStarObj?.SetActive(stars == 1);
        twoStarObj?.SetActive(stars == 2);
        threeStarObj?.SetActive(stars == 3);
        emptyStarObj?.SetActive(completed < level || stars <= 0);
        if (txt_level != null) txt_level.Localize(LabelFormat, LocalizedManager.NumberName(level));
    }

    private void OnClick()
    {
        if (!isUnlocked) return;
        UISound.Click();
        onLevelSelect?.Invoke(datumLevel);
    }
}
