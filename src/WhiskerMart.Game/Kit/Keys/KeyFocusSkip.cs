using WhiskerMart.Engine.Core;

namespace WhiskerMart.Kit.Keys;

/// <summary>Marks a control the keys never focus: one that is not meant to be seen as a control (a hidden button).</summary>
public sealed class KeyFocusSkip : Behaviour
{
}
