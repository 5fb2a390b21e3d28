using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Walks its object over the engine's <see cref="NavGrid"/>: plans a path at once when given a destination,
/// follows it each frame at <see cref="Speed"/>, turns toward the direction of travel, brakes into the
/// <see cref="StoppingDistance"/> and never steps onto a closed cell. Agents push each other apart, and never
/// overlap by more than a little, so a crowd spreads round its goal instead of stacking in one point; no
/// agent enters a <see cref="NavKeepOut"/> body. Without a grid it walks straight (and says so once).
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> _corners = new(32);
    private int _next;
    private bool _hasPath;
    private Vector3 _planned;
    private int _gridVersion;
    private float _speed;
    private float _replanCooldown;
    private bool _warnedNoGrid;
    private bool _replanWanted;
    private NavSystem? _nav;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second the agent turns toward its direction of travel.</summary>
    public float AngularSpeed { get; set; } = 120f;
    /// <summary>Metres per second squared; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    /// <summary>Slow down ahead of the stopping point instead of arriving at full speed.</summary>
    public bool AutoBraking { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Radius used to keep agents apart.</summary>
    public float Radius { get; set; } = 0.4f;
    /// <summary>How hard overlapping agents push apart, in metres per second at full overlap; 0 turns it off.</summary>
    public float Separation { get; set; } = 1.5f;

    /// <summary>While set the agent stands still but keeps its path; clearing it walks on.</summary>
    public bool IsStopped { get; set; }
    /// <summary>The destination last asked for (the path may end short of it, see <see cref="PathStatus"/>).</summary>
    public Vector3 Destination { get; private set; }
    public bool HasPath => _hasPath;
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;
    public Vector3 Velocity { get; private set; }
    public IReadOnlyList<Vector3> Corners => _corners;
    /// <summary>The corner the agent is walking to now (its own position when it has no path).</summary>
    public Vector3 SteeringTarget => _hasPath && _next < _corners.Count ? _corners[_next] : Transform.Position;

    /// <summary>Distance left along the path to its end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return 0;
            var p = Transform.Position;
            var sum = 0f;
            for (var i = _next; i < _corners.Count; i++) { sum += Flat(_corners[i] - p).Length(); p = _corners[i]; }
            return sum;
        }
    }

    protected internal override void Awake() => Destination = Transform.Position;
    protected internal override void OnEnable() => Nav.Add(this);
    protected internal override void OnDisable() => Nav.Remove(this);

    private NavSystem Nav => _nav ??= NavSystem.Of(Engine);

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var nav = Nav;
        var grid = nav.Grid;
        if (_hasPath && (_gridVersion != nav.Version || _replanWanted) && nav.TryTakePath()) Plan(Destination);
        _replanCooldown -= dt;

        var pos = Transform.Position;
        var move = Vector3.Zero;
        if (_hasPath && !IsStopped) move = Advance(pos, dt);
        else _speed = 0;

        var push = Push(nav, pos) * dt;
        var target = Contain(nav, pos + move + push);
        if (grid != null && !grid.IsWalkable(target) && grid.IsWalkable(pos))
        {
            // Slide along the wall on one axis, or hold. Only the path's own step being blocked (not a
            // neighbour's push) means the path is stale.
            if (grid.IsWalkable(pos + move)) target = pos + move;
            else
            {
                if (grid.IsWalkable(new Vector3(pos.X + move.X, pos.Y, pos.Z))) target = new Vector3(pos.X + move.X, pos.Y, pos.Z);
                else if (grid.IsWalkable(new Vector3(pos.X, pos.Y, pos.Z + move.Z))) target = new Vector3(pos.X, pos.Y, pos.Z + move.Z);
                else target = pos;
                if (_hasPath && _replanCooldown <= 0) { _replanCooldown = 0.25f; _replanWanted = true; }
            }
        }
        if (grid != null) target.Y = grid.SampleHeight(target);

        Velocity = (target - pos) / dt;
        if (target != pos) Transform.Position = target;
        if (UpdateRotation && move.LengthSquared() > 1e-10f)
        {
            var want = MathUtil.LookRotation(move, Vector3.UnitY);
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, want, AngularSpeed * dt);
        }
    }

    /// <summary>
    /// Heads for a point. A goal that moved a little (a cell, or a fifth of the way left) stretches the
    /// last leg while it runs in the open; otherwise the path is planned again at once, unless this
    /// frame's planning budget is spent, in which case the agent follows its old path until the next
    /// frame (<see cref="PathPending"/> meanwhile). False when no path can exist.
    /// </summary>
    public bool SetDestination(Vector3 destination)
    {
        Destination = destination;
        var nav = Nav;
        var grid = nav.Grid;
        if (_hasPath && _gridVersion == nav.Version)
        {
            var cell = grid?.CellSize ?? 0.5f;
            var moved2 = Vector3.DistanceSquared(Flat(destination), Flat(_planned));
            if (moved2 < 1e-10f) return true;
            if (PathStatus != NavPathStatus.Complete && moved2 <= cell * cell) return true;
            var slack = MathF.Max(cell, 0.2f * RemainingDistance);
            if (PathStatus == NavPathStatus.Complete && moved2 <= slack * slack && TryStretch(destination)) return true;
            if (!nav.TryTakePath()) { _replanWanted = true; return true; }
        }
        else nav.TryTakePath(); // a first path is never put off, but it uses the budget
        Plan(destination);
        return _hasPath;
    }

    /// <summary>True while a replan waits for a frame with planning budget left.</summary>
    public bool PathPending => _replanWanted;

    // Moves the end of the path to the new goal when the last leg still runs in the open.
    private bool TryStretch(Vector3 destination)
    {
        var grid = Nav.Grid;
        var onLastLeg = _next >= _corners.Count - 1;
        var from = onLastLeg || _corners.Count < 2 ? Transform.Position : _corners[^2];
        if (grid != null && !(grid.IsWalkable(destination) && grid.LineOfSight(from, destination))) return false;
        var end = destination;
        end.Y = grid?.SampleHeight(end) ?? destination.Y;
        if (onLastLeg && _corners.Count >= 2) _corners[^2] = Transform.Position; // the leg now starts where the agent is
        _corners[^1] = end;
        if (_next >= _corners.Count) _next = _corners.Count - 1;
        _planned = destination;
        _replanWanted = false;
        return true;
    }

    /// <summary>Puts the agent at a point at once (the nearest open cell to it), dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        var grid = Nav.Grid;
        if (grid != null && !grid.IsWalkable(position))
        {
            var i = grid.NearestWalkable(position);
            if (i < 0) return false;
            position = grid.CellCenter(i % grid.Width, i / grid.Width);
        }
        if (grid != null) position.Y = grid.SampleHeight(position);
        Transform.Position = position;
        ResetPath();
        Destination = position;
        return true;
    }

    /// <summary>Forgets the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _corners.Clear();
        _next = 0;
        _speed = 0;
        _replanWanted = false;
        Velocity = Vector3.Zero;
        PathStatus = NavPathStatus.Invalid;
    }

    private void Plan(Vector3 destination)
    {
        var nav = Nav;
        _replanWanted = false;
        _gridVersion = nav.Version;
        _planned = destination;
        var pos = Transform.Position;
        if (nav.Pathfinder == null)
        {
            if (!_warnedNoGrid) { _warnedNoGrid = true; Engine.Log.Warn($"NavAgent on '{Name}': no navigation grid, walking straight"); }
            _corners.Clear();
            _corners.Add(pos);
            _corners.Add(destination);
            PathStatus = NavPathStatus.Complete;
        }
        else PathStatus = nav.Pathfinder.FindPath(pos, destination, _corners);
        _hasPath = PathStatus != NavPathStatus.Invalid && _corners.Count > 0;
        _next = Math.Min(1, _corners.Count);
        if (!_hasPath) { _corners.Clear(); _next = 0; }
    }

    /// <summary>Moves along the corners by this frame's step; returns the displacement.</summary>
    private Vector3 Advance(Vector3 pos, float dt)
    {
        var left = RemainingDistance - StoppingDistance;
        var top = left <= 0 ? 0 : Speed;
        if (AutoBraking && Acceleration > 0 && left > 0) top = MathF.Min(top, MathF.Sqrt(2 * Acceleration * left));
        _speed = Acceleration > 0 && _speed < top ? MathF.Min(top, _speed + Acceleration * dt) : top;
        var step = MathF.Min(_speed * dt, MathF.Max(0, left));
        var p = pos;
        while (step > 1e-7f && _next < _corners.Count)
        {
            var to = Flat(_corners[_next] - p);
            var d = to.Length();
            if (d <= step) { p = new Vector3(_corners[_next].X, p.Y, _corners[_next].Z); step -= d; _next++; }
            else { p += to / d * step; step = 0; }
        }
        // Corners reached exactly while standing still still count as passed.
        while (_next < _corners.Count - 1 && Flat(_corners[_next] - p).LengthSquared() < 1e-8f) _next++;
        return Flat(p - pos);
    }

    /// <summary>
    /// Takes a step's end out of deep overlaps with other agents and out of the bodies it may not enter
    /// (those last, so a crowd pressing in never pushes anyone into the player).
    /// </summary>
    private Vector3 Contain(NavSystem nav, Vector3 target)
    {
        var agents = nav.Agents;
        // Two passes settle an agent wedged between neighbours; the agent that moves steps out, the others stay.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < agents.Count; i++)
            {
                var other = agents[i];
                if (ReferenceEquals(other, this) || !other.IsActiveAndEnabled || other.Separation <= 0 || Separation <= 0) continue;
                var reach = (Radius + other.Radius) * MaxOverlap;
                var away = Flat(target - other.Transform.Position);
                var d2 = away.LengthSquared();
                if (d2 >= reach * reach || d2 < 1e-8f) continue;
                var d = MathF.Sqrt(d2);
                target += away / d * (reach - d);
            }
        var bodies = nav.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsActiveAndEnabled) continue;
            var centre = body.Transform.Position;
            var min = Radius + body.Radius;
            var away = Flat(target - centre);
            var d2 = away.LengthSquared();
            if (d2 >= min * min) continue;
            if (d2 < 1e-8f) away = Flat(Transform.Position - centre); // straight on top: out the way it came
            var dir = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitX;
            target = new Vector3(centre.X + dir.X * min, target.Y, centre.Z + dir.Z * min);
        }
        return target;
    }

    // Two agents' centres come no closer than this fraction of their radii together.
    private const float MaxOverlap = 0.95f;

    /// <summary>Velocity that moves this agent out of the agents it overlaps.</summary>
    private Vector3 Push(NavSystem nav, Vector3 pos)
    {
        if (Separation <= 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        var agents = nav.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (ReferenceEquals(other, this) || !other.IsActiveAndEnabled) continue;
            var reach = Radius + other.Radius;
            var away = Flat(pos - other.Transform.Position);
            var d2 = away.LengthSquared();
            if (d2 >= reach * reach) continue;
            var d = MathF.Sqrt(d2);
            if (d < 1e-4f)
            {
                // Exactly on top of each other: part along a direction fixed by the pair's ids.
                var a = (GameObject.Id - other.GameObject.Id) * 2.39996f;
                away = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            }
            else away /= d;
            sum += away * (1 - d / reach);
        }
        return sum * Separation;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
