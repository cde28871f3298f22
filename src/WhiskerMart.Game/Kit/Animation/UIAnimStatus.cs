namespace WhiskerMart.Kit.Animation;

/// <summary>Visibility of an animated panel; the values are fixed.</summary>
public enum UIAnimStatus
{
    IsHide = 0,
    IsAnimationShow = 1,
    IsAnimationHide = 2,
    IsShow = 3,
}
