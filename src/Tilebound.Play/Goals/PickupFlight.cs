using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Play.Goals;

/// <summary>One frame of a collected key's or gem's flight: straight at its destination, never past it.</summary>
internal static class PickupFlight
{
    // Closer than this counts as arrived.
    public const float ArriveDistance = 0.01f;

    /// <summary>Moves <paramref name="moving"/> by at most <paramref name="maxStep"/>; true (snapped onto it) once there.</summary>
    public static bool StepToward(Node moving, Vector3 destination, float maxStep)
    {
        var offset = destination - moving.Position;
        var distance = offset.Length();
        if (distance < ArriveDistance)
        {
            moving.Position = destination;
            return true;
        }
        moving.Position = distance <= maxStep ? destination : moving.Position + offset / distance * maxStep;
        return false;
    }
}
