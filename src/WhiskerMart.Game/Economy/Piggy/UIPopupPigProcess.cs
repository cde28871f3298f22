using System.Globalization;
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Skeletons;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Counters;
using WhiskerMart.Levels.Generation;
using WhiskerMart.Supply;

namespace WhiskerMart.Economy.Piggy;

/// <summary>
/// The deposit popup after a level chest: the chest's coins go into the piggy bank while the pig fills
/// up, then the continue button leads on to the next level (or the challenge popup before a challenge level).
/// </summary>
public sealed class UIPopupPigProcess : Behaviour, IPopupPigProcess
{
    public const string Full = "base_Max";
    public const float ContinueDelay = 3f;

    public UIAnimation? anim;
    public Label? txt_coinSave;
    public Slider? slider;
    public Label? txt_MinStage;
    public Label? txt_MaxStage;
    public Button? btn_Continue;
    public SkeletonAnimation? pigSkeAnim;

    protected override void Awake() => anim ??= GetComponent<UIAnimation>();

    /// <summary>
    /// Opens the popup and, once it is shown, deposits <paramref name="coinNumber"/> coins; with
    /// <paramref name="banked"/> they are in the bank already and the popup only shows them arriving.
    /// </summary>
    public void OnShow(int coinNumber, bool banked = false)
    {
        int bank = PiggyBank.BankCoin - (banked ? Math.Max(coinNumber, 0) : 0);
        if (txt_coinSave != null) if (coinNumber > 0) txt_coinSave.Plain("0"); else txt_coinSave.Localize(Full);
        if (txt_MinStage != null) txt_MinStage.text = Number(PiggyBank.FirstStage);
        if (txt_MaxStage != null) txt_MaxStage.text = Number(PiggyBank.Capacity);
        BankBar.Set(slider, PiggyBank.Fill(bank));
        if (btn_Continue != null)
        {
            btn_Continue.gameObject.SetActive(false);
            btn_Continue.onClick.RemoveAllListeners();
        }
        PiggyBank.SetPigSkin(pigSkeAnim, PiggyBank.IdleFor(bank), false, false);
        anim?.Show(null, () => Deposit(coinNumber, banked), false);
    }

    private void Deposit(int coinNumber, bool banked)
    {
        var user = DataManager.UserData;
        if (coinNumber <= 0 || user == null)
        {
            // Nothing to pay in: the way on is offered at once, so the player is never held here.
            ShowContinue();
            return;
        }
        if (!banked)
        {
            user.totalBankCoin = Saturating.Add(user.totalBankCoin, coinNumber);
            // The coins left the chest for the bank just now; they are written at once, not with the next level.
            DataManager.Save(false);
        }
        TextExtend.DOText(txt_coinSave, 0, coinNumber, 1f, 0.1f, "+{0}");
        BankBar.MoveTo(slider, PiggyBank.Fill(user.totalBankCoin));
        PiggyBank.SetPigSkin(pigSkeAnim, PiggyBank.EmptyDeposit, false, false);
        Tween.Delay(ContinueDelay, () =>
        {
            ShowContinue();
            PiggyBank.SetPigSkin(pigSkeAnim, PiggyBank.IdleFor(PiggyBank.BankCoin), false, true);
        }, realTime: true).WithId(this);
    }

    private void ShowContinue()
    {
        if (btn_Continue == null) return;
        btn_Continue.onClick.RemoveAllListeners();
        btn_Continue.onClick.AddListener(BtnContinueClick);
        btn_Continue.gameObject.SetActive(true);
    }

    /// <summary>On to the next level, the challenge popup before a challenge level, or the menu after the last level.</summary>
    public void BtnContinueClick()
    {
        if (GameStateManager.CurrentState == GameState.Idle) return;
        UISound.Click();
        var config = DataManager.GameConfig;
        if (!LevelSupply.IsPlayable(DataManager.levelSelect))
        {
            DataManager.levelSelect = EndlessLevels.LastLevel;
            anim?.Hide();
            GameStateManager.Idle(null, false);
            return;
        }
        if (ChallengeLevels.IsChallenge(DataManager.levelSelect)) this.PostEvent(EventID.OnGoToChallengeLevel, null);
        else
        {
            DataManager.currGameMode = eGameMode.Normal;
            GameStateManager.LoadGame(null);
        }
        anim?.Hide();
    }

    protected override void OnDisable() => Tween.Kill(this);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
