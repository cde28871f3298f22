using WhiskerMart.Engine.Core;

namespace WhiskerMart.Board;

/// <summary>One cell of a shelf; its object carries the hit area tagged "Cell" that drops are tested against.</summary>
public sealed class Cell : Behaviour
{
    public bool isEmpty = true;
    public int index;
    public ShelfUnit? shelfUnit;
}
