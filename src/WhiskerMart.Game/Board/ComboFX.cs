namespace WhiskerMart.Board;

/// <summary>The bar mode's combo banner effect: a plain <see cref="VFXObjectBase"/>.</summary>
public sealed class ComboFX : VFXObjectBase
{
}
