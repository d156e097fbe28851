using System.Numerics;

namespace Orvan;

/// <summary>The paths a car drives, built from three guide lines: the road, the lot's sides and the lot's lower edge.</summary>
public sealed partial class GamePlayInGame
{
    /// <summary>How far outside the lot the side and lower guide lines run.</summary>
    public const float LOT_MARGIN = 1f;

    /// <summary>Half the longest car (ten seats) in lot units: how far a car reaches past the point its centre follows.</summary>
    public const float CAR_REACH = 1.45f;

    /// <summary>Half a car's width in lot units.</summary>
    public const float CAR_HALF_WIDTH = 0.5f;

    /// <summary>
    /// The world box the lot's cars drive through on their way to the road: the cars themselves,
    /// the lower guide line under the lot, the side lines where the lot reaches past them, and a
    /// car's reach beyond all of these (a car turning up a side line swings its tail below the lower one).
    /// </summary>
    public bool GetDriveBox(out Vector3 min, out Vector3 max)
    {
        min = max = Vector3.Zero;
        if (CarGroup is not { cars.Count: > 0 } lot) return false;
        float scale = lot.transform.lossyScale.X;
        lot.GetCarBox(out var carMin, out var carMax);
        var bounds = lot.bounds;
        float side = LOT_MARGIN + CAR_HALF_WIDTH * scale;
        min = new Vector3(carMin.X - side, bounds.min.Y, bounds.min.Z - LOT_MARGIN - CAR_REACH * scale);
        max = new Vector3(carMax.X + side, bounds.max.Y, carMax.Z + CAR_REACH * scale);
        return true;
    }

    /// <summary>World points from the car to the road line.</summary>
    public List<Vector3> GetPathToRoad(Car car, out bool isRight)
    {
        var bounds = CarGroup?.bounds ?? default;
        var r = RoadPosition;
        var p = car.transform.position;
        var f = car.transform.forward;
        var path = new List<Vector3>(5) { p };
        isRight = p.X >= r.X;

        float minX = bounds.min.X - LOT_MARGIN, maxX = bounds.max.X + LOT_MARGIN;
        if (MathHelper.LineVectorIntersection(out var hit, new Vector3(r.X - 20, r.Y, r.Z), Vector3.UnitX, p, f)
            && hit.X >= minX && hit.X <= maxX)
        {
            path.Add(hit);
            return path;
        }

        if (!MathHelper.ApproximatelyEqual(f.X, 0f)) isRight = f.X >= 0;
        float x = isRight ? maxX : minX;
        var sideOnRoad = new Vector3(x, r.Y, r.Z);
        if (MathHelper.LineVectorIntersection(out hit, sideOnRoad, -Vector3.UnitZ, p, f) && hit.Z >= bounds.min.Z - LOT_MARGIN)
        {
            path.Add(hit);
            path.Add(sideOnRoad);
            return path;
        }

        var corner = new Vector3(x, 0, bounds.min.Z - LOT_MARGIN);
        if (MathHelper.LineVectorIntersection(out hit, corner, -Vector3.UnitX, p, f)) path.Add(hit);
        path.Add(corner);
        path.Add(sideOnRoad);
        return path;
    }

    /// <summary>World points from the car in the lot to the parking space.</summary>
    public Vector3[] GetPathForCar(Car car, ParkingSlot slot)
    {
        var path = GetPathToRoad(car, out _);
        var r = RoadPosition;
        var spacePos = slot.transform.position;
        if (!MathHelper.LineVectorIntersection(out var q, new Vector3(r.X - 20, r.Y, r.Z), Vector3.UnitX, spacePos, slot.transform.forward))
            q = new Vector3(spacePos.X, r.Y, r.Z);
        AddToPath(path, q);
        path.Add(spacePos);
        return [.. path];
    }

    /// <summary>World points from a parked car off the board.</summary>
    public Vector3[] GetPathForCarExit(Car car)
    {
        var p = car.transform.position;
        var r = RoadPosition;
        float endX = RandomSource.Range(0, 2) == 0 ? -10f : 10f;
        return [p, p + new Vector3(0, 0, -0.5f), new Vector3(p.X, r.Y, r.Z), new Vector3(endX, r.Y, r.Z)];
    }

    /// <summary>Sends a full car away; the end test runs when it has left.</summary>
    public void ExitCar(Car car)
    {
        car.CreateMovementTween(GetPathForCarExit(car), () =>
        {
            car.isDone = true;
            car.sceneObject.SetActive(false);
            // A departure counts as the board's last change, like an arrival: a stuck test follows a second later.
            BusStation?.ResetTimeCheck();
            CheckGameOver();
        });
        if (Config.soundConfig?.carRun is { } clip) soundController?.PlaySound(new AudioInfo(clip, false));
    }

    // Close to the space's road point the car turns at the midpoint, else one unit before it.
    internal static void AddToPath(List<Vector3> path, Vector3 q)
    {
        var last = path[^1];
        var d = q - last;
        float length = d.Length();
        path.Add(length <= 2f ? (last + q) / 2f : q - d / length);
        path.Add(q);
    }
}
