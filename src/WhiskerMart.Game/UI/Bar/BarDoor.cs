using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// The roller shutter that comes down over the bar between levels and goes up on the next: the bar's shutter
/// picture over the whole screen. It takes every touch while it is down.
/// </summary>
public static class BarDoor
{
    public const string CloseSound = "Close door";
    public const string OpenSound = "Open Door";

    public static UIAnimation Build(Transform parent)
    {
        var root = UIKit.Stretched(parent, "animClose");
        var anim = root.gameObject.AddComponent<UIAnimation>();
        anim.animationIn = UIAnimation.Type.SlideIn;
        anim.startPos = MovePosition.TopScreenEdge;
        anim.timeAnimationIn = BarTheme.DoorTime;
        anim.animationOut = UIAnimation.Type.SlideOut;
        anim.endPos = MovePosition.TopScreenEdge;
        anim.timeAnimationOut = BarTheme.DoorTime;

        var picture = root.gameObject.AddComponent<Image>();
        picture.raycastTarget = true;
        picture.sprite = BarSprites.Load(BarSprites.Shutter);
        picture.preserveAspect = false;
        return anim;
    }
}
