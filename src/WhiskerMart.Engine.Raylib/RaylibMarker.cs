/*
 * Declares an empty static class with no state or behaviour.
 */
namespace WhiskerMart.Engine.Raylib;

internal static class RaylibMarker
{
}
