namespace WhiskerMart.Kit.Widgets;

/// <summary>Colour role of a shared button: green for the main action, orange for the second, red to stop or close, grey when locked.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Red,
    Grey,
    Blue,
    Cream,
}
