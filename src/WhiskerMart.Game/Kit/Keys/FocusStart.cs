using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Kit.Keys;

/// <summary>Sits beside a panel's animation and names the controls the keys focus first there, the first one shown winning.</summary>
public sealed class FocusStart : Behaviour
{
    public List<Selectable> targets = [];

    public static FocusStart Mark(UIAnimation panel, params Selectable[] targets)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var mark = panel.gameObject.AddComponent<FocusStart>();
        mark.targets.AddRange(targets);
        return mark;
    }
}
