using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// Fades a UI subtree and controls whether it takes pointer input. Groups multiply down the hierarchy
/// unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class AlphaGroup : Behaviour
{
    /// <summary>Multiplies the drawn alpha of every graphic in the subtree.</summary>
    public float alpha = 1f;

    /// <summary>When false, widgets in the subtree ignore the pointer (events still reach custom handlers).</summary>
    public bool interactable = true;

    /// <summary>When false, graphics in the subtree are not hit: the pointer passes through to what lies below.</summary>
    public bool blocksRaycasts = true;

    /// <summary>Stops the groups above from applying to this subtree.</summary>
    public bool ignoreParentGroups;

    /// <summary>
    /// The product of the enabled groups' alphas on the object and above it, up to and including one
    /// that ignores its parents; 1 when there are none.
    /// </summary>
    public static float GroupAlpha(Transform? t)
    {
        float a = 1f;
        for (; t != null; t = t._parent)
        {
            var g = t.gameObject.GetComponent<AlphaGroup>();
            if (g == null || !g.enabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when an enabled group on the object or above it (up to one that ignores its parents) is not interactable.</summary>
    public static bool AllowsInteraction(Transform? t)
    {
        for (; t != null; t = t._parent)
        {
            var comps = t.gameObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not AlphaGroup g || !g.enabled || g._destroyed) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
