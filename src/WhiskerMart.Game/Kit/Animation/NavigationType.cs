namespace WhiskerMart.Kit.Animation;

/// <summary>Role of an animated panel; Screen and Popup panels are registered with the UI manager when they animate.</summary>
public enum NavigationType
{
    None = 0,
    Screen = 1,
    Menu = 2,
    Popup = 3,
    Toast = 4,
}
