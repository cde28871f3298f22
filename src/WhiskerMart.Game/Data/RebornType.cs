/*
 * Tells two reborn kinds apart; an unset value reads as Continue.
 */
namespace WhiskerMart.Data;

public enum RebornType
{
    Continue = 0,
    Checkpoint = 1,
}
