using System.Numerics;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.World.Vehicles;

/// <summary>
/// A ship crossing the sea cell by cell from one edge of the grid to the opposite one: straight
/// while the way ahead is open sea, and once blocked along the coast, preferring cells it has
/// not visited and cells next to land. At its goal, at the grid's edge or boxed in it leaves, and
/// a ship of the same model enters somewhere else. The model's bow is its local −x.
/// </summary>
public class Ship : Script
{
    /// <summary>World units per second; a turn takes 10 / Speed seconds.</summary>
    public float Speed = 6f;

    /// <summary>The wake; it stops while the ship turns.</summary>
    public ParticleSystem? Flow;

    /// <summary>The goal cell on the far edge.</summary>
    public Position Target = new();

    /// <summary>The cells the ship has stood on, in order.</summary>
    public readonly List<Position> Visited = [];

    /// <summary>Set for good the first time the way ahead was blocked.</summary>
    private bool _bypass;

    private bool _arrived;

    /// <summary>The cell the ship stands in.</summary>
    public Position Cell => WorldBuilder.GetPlatformPosition(Transform.LocalPosition);

    /// <summary>The first leg: the goal on the far edge ahead, then straight on as far as the sea is open.</summary>
    protected override void Start()
    {
        var c = Cell;
        var s = GetNextPosition(c);
        Target = c.X == s.X ? new Position(c.X, s.Y > c.Y ? 49 : 0) : new Position(s.X > c.X ? 49 : 0, c.Y);
        for (var look = s; CanSwim(look);)
        {
            var next = GetNextPosition(look);
            if (CanSwim(next)) s = next;
            look = next;
        }
        Move(s);
    }

    /// <summary>Decides the next leg when one ends.</summary>
    public void Swim()
    {
        if (_arrived) return;
        var c = Cell;
        if (c == Target)
        {
            Arrive();
            return;
        }
        var ahead = GetNextPosition(c);
        if (!Visited.Contains(c)) Visited.Add(c);
        if (CanEscape(c))
        {
            Move(Target);
            return;
        }
        if (!Exists(ahead))
        {
            Arrive();
            return;
        }
        if (!_bypass && CanSwim(ahead))
        {
            Move(ahead);
            return;
        }
        _bypass = true;
        var next = Bypass(c);
        if (next is { } cell) Move(cell);
        else Arrive();
    }

    /// <summary>The way round a blockage: an open neighbour, unvisited first, then by closeness to land.</summary>
    private Position? Bypass(Position c)
    {
        var candidates = GetNearbyPlatforms(c).Where(CanSwim).ToList();
        if (candidates.Count == 0) return null;
        candidates.Shuffle();
        var fresh = candidates.Where(p => !Visited.Contains(p)).ToList();
        List<Position> choice;
        if (fresh.Count > 0)
        {
            choice = fresh;
        }
        else
        {
            // Every neighbour was visited: favour those with open, unvisited cells beyond, once per such cell.
            choice = [];
            foreach (var candidate in candidates)
                foreach (var beyond in GetNearbyPlatforms(candidate))
                    if (CanSwim(beyond) && !Visited.Contains(beyond)) choice.Add(candidate);
            if (choice.Count == 0) choice = candidates;
        }
        return choice.OrderByDescending(Evaluate).First();
    }

    /// <summary>Starts a leg to a cell: a turn when needed (the wake stops), then the sail there.</summary>
    public void Move(Position cell)
    {
        var point = WorldBuilder.GetPlatformPosition(cell);
        var turn = RotateTo(point, 10f / Speed);
        if (turn > 0 && Flow != null) Flow.EmissionEnabled = false;
        var distance = Vector3.Distance(Transform.LocalPosition, point);
        var sail = TweenPosition.Begin(SceneObject, distance / Speed, point);
        sail.Delay = turn;
        sail.Play(true);
        sail.Finished += Swim;
    }

    /// <summary>
    /// Turns the bow toward a point the shorter way round, over <paramref name="duration"/>
    /// seconds (at once for 0); gives the seconds the turn takes, 0 when no turn is needed.
    /// </summary>
    public float RotateTo(Vector3 point, float duration)
    {
        var position = Transform.LocalPosition;
        var yaw = 90f - RotationHelper.Angle(point.X - position.X, point.Z - position.Z);
        var current = Transform.LocalEulerAngles.Y;
        if (yaw - current > 180) yaw -= 360;
        if (current - yaw > 180) yaw += 360;
        if (MathF.Abs(yaw - current) < 1f) return 0;
        if (duration > 0)
        {
            var turn = TweenRotation.Begin(SceneObject, duration, new Vector3(0, yaw, 0));
            turn.From = new Vector3(0, current, 0);
            turn.Finished += OnRotation;
            return duration;
        }
        Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return 0;
    }

    /// <summary>The end of a turn: the wake again.</summary>
    public void OnRotation()
    {
        if (Flow != null) Flow.EmissionEnabled = true;
    }

    /// <summary>The neighbour ahead of a cell by the ship's heading (yaw 0 faces −x, 90 faces +y).</summary>
    public Position GetNextPosition(Position cell)
    {
        var h = MathEx.Wrap360(Transform.LocalEulerAngles.Y);
        if (h < 45 || h > 315) return new Position(cell.X - 1, cell.Y);
        if (h <= 135) return new Position(cell.X, cell.Y + 1);
        if (h <= 225) return new Position(cell.X + 1, cell.Y);
        return new Position(cell.X, cell.Y - 1);
    }

    /// <summary>Whether the line from a cell to the goal, along its row or column, is open sea.</summary>
    public bool CanEscape(Position cell)
    {
        if (cell.X == Target.X)
        {
            for (var i = Math.Min(cell.Y, Target.Y); i < Math.Max(cell.Y, Target.Y); i++)
                if (!CanSwim(new Position(Target.X, i))) return false;
            return true;
        }
        if (cell.Y == Target.Y)
        {
            for (var i = Math.Min(cell.X, Target.X); i < Math.Max(cell.X, Target.X); i++)
                if (!CanSwim(new Position(i, Target.Y))) return false;
            return true;
        }
        return false;
    }

    /// <summary>Leaves the sea; a ship of the same model enters elsewhere.</summary>
    public void Arrive()
    {
        if (_arrived) return;
        _arrived = true;
        SceneObject.Destroy(SceneObject);
        ShipsManager.Instance?.CreateShip(Name);
    }

    // ---------- the sea ----------

    private static bool Exists(Position cell) => ProfileHelper.GetPlatform(cell.X, cell.Y) != null;

    /// <summary>A sea cell of the grid with no land (or sand) on any of its eight sides.</summary>
    public static bool CanSwim(Position cell)
    {
        var platform = ProfileHelper.GetPlatform(cell.X, cell.Y);
        if (platform == null || platform.Type != PlatformType.Sea) return false;
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (ProfileHelper.GetPlatform(cell.X + dx, cell.Y + dy) is { } near && near.Type != PlatformType.Sea) return false;
        return true;
    }

    /// <summary>The four neighbours of a cell: left, right, below, above.</summary>
    public static Position[] GetNearbyPlatforms(Position cell) =>
    [
        new(cell.X - 1, cell.Y), new(cell.X + 1, cell.Y), new(cell.X, cell.Y - 1), new(cell.X, cell.Y + 1),
    ];

    /// <summary>Closeness to land: 2 beside a cell that cannot be sailed, 1 diagonally beside one, else 0.</summary>
    public static int Evaluate(Position cell)
    {
        if (GetNearbyPlatforms(cell).Any(p => Exists(p) && !CanSwim(p))) return 2;
        Position[] diagonals = [new(cell.X - 1, cell.Y - 1), new(cell.X + 1, cell.Y - 1), new(cell.X - 1, cell.Y + 1), new(cell.X + 1, cell.Y + 1)];
        return diagonals.Any(p => Exists(p) && !CanSwim(p)) ? 1 : 0;
    }
}
