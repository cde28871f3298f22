using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Kit.Widgets;

/// <summary>The parts of a counter built by <see cref="UIKit.Counter"/>: the pill, its icon (where rewards fly to) and its number.</summary>
public sealed class CounterPill
{
    public required RectTransform root;
    public required RectTransform icon;
    public required Label number;
}
