using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;

namespace WhiskerMart.UI.Hud;

/// <summary>
/// A short tip under the multiplier badge the first time a player sees it run: quick matches multiply the
/// stars. It comes when the first normal level is played (after the first level's guide has had its say),
/// stays a few seconds, takes no pointer and is marked seen in the preferences as it comes.
/// </summary>
public sealed class UIMultiplierTip : Behaviour
{
    public const string SeenPref = "tip_multiplier";
    public const string TextKey = "base_MultiplierTip";
    public const float ShowTime = 4.5f;

    public GameObject? box;
    public Label? text;
    public UIFirstLevelGuide? guide;

    private float _shownFor = -1f;

    public static bool Seen => Prefs.GetInt(SeenPref, 0) == 1;

    /// <summary>Whether the tip is on screen.</summary>
    public bool showing => _shownFor >= 0f;

    protected override void Update()
    {
        if (showing)
        {
            _shownFor += Time.deltaTime;
            if (_shownFor >= ShowTime || GameStateManager.CurrentState is not (GameState.Play or GameState.Pause)) Hide();
            return;
        }
        if (Seen || GameStateManager.CurrentState != GameState.Play || DataManager.currGameMode != eGameMode.Normal) return;
        // One line at a time: the first level's guide speaks first.
        if (guide != null && guide.phase != UIFirstLevelGuide.Phase.Off) return;
        Show();
    }

    private void Show()
    {
        _shownFor = 0f;
        Prefs.SetInt(SeenPref, 1);
        Prefs.Save();
        if (text != null) text.text = LocalizedManager.Key(TextKey);
        if (box == null) return;
        box.SetActive(true);
        var t = box.transform;
        Tween.Kill(t);
        t.localScale = new Vector3(0.8f, 0.8f, 1f);
        t.ScaleTo(1f, 0.25f).WithEase(Ease.OutBack);
    }

    private void Hide()
    {
        _shownFor = -1f;
        if (box == null) return;
        Tween.Kill(box.transform);
        box.transform.localScale = Vector3.One;
        box.SetActive(false);
    }

    protected override void OnDisable() => Hide();
}
