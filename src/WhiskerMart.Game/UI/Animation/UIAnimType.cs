namespace WhiskerMart.UI.Animation;

/// <summary>Style of the combo label effect of the in-game HUD.</summary>
public enum UIAnimType
{
    Scale = 0,
    Zoom = 1,
}
