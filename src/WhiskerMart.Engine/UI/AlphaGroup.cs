namespace WhiskerMart.Engine.UI;

/// <summary>
/// Fades a UI subtree and controls whether it takes pointer input. Groups multiply down the hierarchy
/// unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class AlphaGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
