using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Processes;

/// <summary>
/// Hotel stays after a short absence: a stay still running when the game starts again under
/// 8 hours later begins anew; a complete stay waits to be collected.
/// </summary>
public sealed class Hotel : ProcessBase
{
    private static readonly TimeSpan Stay = TimeSpan.FromHours(GameSettings.HotelHours);

    public override void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix)
    {
        if (timeSpan >= Stay) return;
        var now = Clock.UtcNow;
        foreach (var building in Profile.Instance.Buildings)
            if (building.Id == BuildingId.Hotel && now - new DateTime(building.Time.Long, DateTimeKind.Utc) < Stay)
                building.Time = now;
    }
}
