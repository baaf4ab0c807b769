/*
 * Declares an empty static class that holds no state or behaviour.
 */
namespace TuneGarage.Engine;

internal static class AssemblyMarker
{
}
