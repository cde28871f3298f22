using System.Collections;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Economy.Unlock;

/// <summary>
/// The new-goods screen between bar levels: the first still locked goods kinds of the catalog, one per
/// card, to unlock for coins or a video. With nothing left to unlock it never shows and goes on after 1 s.
/// </summary>
public sealed class UIUnlockNewItemScreen : Behaviour
{
    public UIAnimation? anim;
    public Button? closeBtn;
    public UINewItemUnlock[] uiNewItem = [];
    public Action? OnCloseHandle;

    private int _shows;

    protected override void Awake() => anim ??= GetComponent<UIAnimation>();

    /// <summary>Binds the buttons; runs on the first activation, before anything can be touched.</summary>
    protected override void Start() => closeBtn?.AddClick(Hide);

    /// <summary>Shows the screen (when anything is locked); <paramref name="onClose"/> runs once it has closed.</summary>
    public void Show(Action? onClose)
    {
        OnCloseHandle = onClose;
        // The routine runs where panel routines run, so the hidden screen needs no activating; a new show replaces a waiting one.
        var routine = ShowRoutine(++_shows);
        if (UIManager.StartDoCoroutine(routine) == null) UIRoutineHost.Run(routine);
    }

    private IEnumerator ShowRoutine(int show)
    {
        var locked = DataManager.ItemsAsset?.lockedList ?? [];
        if (locked.Count == 0)
        {
            yield return Wait.Seconds(1f);
            if (show == _shows) OnCloseHandle?.Invoke();
            yield break;
        }
        anim?.Show(() =>
        {
            for (int i = 0; i < uiNewItem.Length; i++)
            {
                var card = uiNewItem[i];
                if (card == null) continue;
                card.gameObject.SetActive(i < locked.Count);
                if (i < locked.Count) card.Init(locked[i]);
            }
        }, null, false);
    }

    public void Hide()
    {
        if (anim == null)
        {
            OnCloseHandle?.Invoke();
            return;
        }
        anim.Hide(() => OnCloseHandle?.Invoke());
    }
}
