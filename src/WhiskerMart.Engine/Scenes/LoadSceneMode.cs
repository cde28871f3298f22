/*
 * Decides whether a queued load unloads all scenes after the first before building.
 */
namespace WhiskerMart.Engine;

public enum LoadSceneMode
{
    Single,
    Additive,
}
