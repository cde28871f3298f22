using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>One graphic under the pointer, as found by the event system's raycast.</summary>
public readonly struct RaycastResult
{
    internal RaycastResult(Graphic graphic, Vector2 worldPosition, int sortingOrder, int depth)
    {
        this.graphic = graphic;
        this.worldPosition = worldPosition;
        this.sortingOrder = sortingOrder;
        this.depth = depth;
    }

    /// <summary>The graphic under the pointer.</summary>
    public Graphic graphic { get; }
    /// <summary>The graphic's object.</summary>
    public GameObject gameObject => graphic.gameObject;

    /// <summary>The pointer in the canvas's space (canvas world units, or pixels for an overlay canvas).</summary>
    public Vector2 worldPosition { get; }

    /// <summary>The effective sorting order of the canvas the graphic is drawn in.</summary>
    public int sortingOrder { get; }

    /// <summary>Drawing order among the graphics walked this frame; higher is drawn later (on top).</summary>
    public int depth { get; }

    /// <summary>False for an empty result (no graphic).</summary>
    public bool isValid => graphic is not null;
}
