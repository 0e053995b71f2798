using Assets.Scripts.World.Roads;

namespace Assets.Scripts.GameData;

/// <summary>Car parks fill with the town's cars and earn for every occupied space.</summary>
public static class Parking
{
    /// <summary>Spaces of a car park of the level.</summary>
    public static int GetCapacity(int level) => 2 * level + level / 5 + level / 19 + 8;

    /// <summary>The share of all spaces of the ready car parks that the town's cars take; 0 without car parks.</summary>
    public static float GetFillRate()
    {
        var total = TotalCapacity();
        return total == 0 ? 0f : Math.Min(1f, (float)TrafficManager.CalcMax() / total);
    }

    /// <summary>Credits per hour of that many occupied spaces.</summary>
    public static int GetIncome(float capacity) => (int)(capacity * GameSettings.ParkingSpaceIncome);

    /// <summary>Credits per hour of every ready car park: each car of the town takes a space while there is one.</summary>
    public static int GetSumIncome() => Math.Min(TotalCapacity(), TrafficManager.CalcMax()) * GameSettings.ParkingSpaceIncome;

    private static int TotalCapacity() =>
        ProfileHelper.FindReadyBuildings(BuildingId.Parking).Sum(parking => GetCapacity(parking.Level));
}
