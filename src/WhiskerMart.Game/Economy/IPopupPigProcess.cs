namespace WhiskerMart.Economy;

/// <summary>
/// The piggy bank's deposit popup, which the chest popup opens with the coins of a claimed level chest: it
/// puts them into the bank (or, when <c>banked</c>, shows coins already put there arriving), shows the pig
/// filling up and then leads on to the next level.
/// </summary>
public interface IPopupPigProcess
{
    void OnShow(int coinNumber, bool banked = false);
}
