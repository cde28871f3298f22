/*
 * Names the integer keys under which EventDispatcher files its listeners; the component extensions
 * cast a member to int, so two members with the same value would share one listener list, whatever
 * their names.
 */
namespace WhiskerMart.Flow;

/// <summary>Bus event ids. The values are not contiguous and are part of the contract.</summary>
public enum EventID
{
    None = 0,
    OnFSMStateEnter = 1,
    OnFSMStateUpdate = 2,
    OnFSMStateExit = 3,
    OnAnimatorTrigger = 4,
    OnAttack = 5,
    OnDeath = 6,
    OnInit = 7,
    OnDamage = 8,
    OnBuffHint = 20,
    OnBuffSwap = 21,
    OnPlayMusic = 40,
    OnGameReady = 50,
    OnGoToChallengeLevel = 60,
    OnModeBartenderUnlocked = 61,
    OnAlertTimeout = 70,
    OnNewMatchSuccess = 100,
    OnMatchedWrongRequest = 101,
    OnMatchedRightRequest = 102,
    OnNewCombo = 103,
    OnNewRequestCreated = 200,
    OnRequestTimeout = 201,
    OnClearLastLevel = 300,
    OnTutStepDone = 400,
    OnPauseAppByAds = 1000,
    OnBackFromStore = 3000,
}
