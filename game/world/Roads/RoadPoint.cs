namespace Assets.Scripts.World.Roads;

/// <summary>A way point of a lane; only its world position is used.</summary>
public class RoadPoint : Script
{
}
