using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Level;

/// <summary>
/// The bot that plays a level by its <see cref="Walkthrough"/>: it holds the walk key through scripted input,
/// turns the player's view towards each point or target, fires and presses use through the player's
/// controls, and reports once how the level ended: completed, failed, or out of time.
/// </summary>
public sealed class Autoplay : Component
{
    public const float ArriveDistance = 0.7f;
    public const float FireDistance = 14f;

    public FirstPersonPlayer? Player;
    public Walkthrough? Route;
    public UIController? Hud;

    private readonly ScriptedInput _input = new();
    private int _step;
    private float _stepTime, _playTime;
    private bool _walking;

    /// <summary>True once the run has an outcome; <see cref="Completed"/> and <see cref="Reason"/> say which.</summary>
    public bool Finished { get; private set; }
    public bool Completed { get; private set; }
    public string Reason { get; private set; } = "";
    public int StepIndex => _step;
    /// <summary>The keys and buttons the bot holds; scripted steps press what the level needs (crawl, throw).</summary>
    public ScriptedInput Input => _input;
    /// <summary>Game seconds spent on the current step.</summary>
    public float StepTime => _stepTime;
    public event Action<Autoplay>? Ended;

    protected override void Start()
    {
        Engine.Input.Source = _input;
        if (Hud != null) Hud.Ended += OnLevelEnded;
        if (Player == null || Route == null) Finish(false, Player == null ? "no player in the level" : "the level has no walkthrough");
        else Engine.Log.Info($"autoplay: {Route.Steps.Count} steps");
    }

    protected override void OnDestroy()
    {
        if (Hud != null) Hud.Ended -= OnLevelEnded;
    }

    protected override void Update()
    {
        if (Finished || Player == null || Route == null) return;
        var dt = Time.DeltaTime;
        _playTime += dt;
        if (_playTime > Route.TimeLimit)
        {
            var at = _step < Route.Steps.Count ? Route.Steps[_step].ToString() : "the end of the route";
            var p = Player.Transform.Position;
            Finish(false, $"timed out after {Route.TimeLimit:0} s at step {_step + 1} ({at}), the player at ({p.X:0.#}, {p.Z:0.#})");
            return;
        }
        if (Player.IsDead || dt <= 0) { Walk(false); return; }
        if (_step >= Route.Steps.Count) { Walk(false); return; } // the level ends on its own: wait for it
        _stepTime += dt;
        if (Act(Route.Steps[_step])) { _step++; _stepTime = 0; }
    }

    /// <summary>Does one frame of a step; true when the step is done.</summary>
    private bool Act(in WalkStep s)
    {
        switch (s.Kind)
        {
            case WalkStepKind.Move:
                return WalkTo(s.Point);
            case WalkStepKind.Wait:
                Walk(false);
                return _stepTime >= s.Seconds;
            case WalkStepKind.Kill:
                if (s.Target == null || IsDead(s.Target)) { Walk(false); return true; }
                var aim = AimPoint(s.Target);
                var far = Flat(aim - Player!.Transform.Position).Length() > FireDistance;
                if (far) { WalkTo(aim); return false; }
                Walk(false);
                LookAt(aim);
                Player.Controls?.Fire();
                return false;
            case WalkStepKind.Use:
                if (s.Target == null || !s.Target.ActiveInHierarchy) return true;
                Walk(false);
                LookAt(s.Target.Transform.Position);
                if (_stepTime < 0.1f) return false;
                Player!.Controls?.Use();
                return true;
            case WalkStepKind.Script:
                return s.Run == null || s.Run(this);
        }
        return true;
    }

    /// <summary>Walks one frame towards <paramref name="point"/>; true once there.</summary>
    public bool WalkTo(Vector3 point)
    {
        var to = Flat(point - Player!.Transform.Position);
        if (to.Length() <= ArriveDistance) { Walk(false); return true; }
        Player.Movement?.LookAlong(to);
        Walk(true);
        return false;
    }

    /// <summary>Turns the view to <paramref name="point"/>.</summary>
    public void LookAt(Vector3 point)
    {
        var eye = Player!.Camera?.Transform.Position ?? Player.Transform.Position + new Vector3(0, 1.6f, 0);
        Player.Movement?.LookAlong(point - eye);
    }

    /// <summary>Stops walking for this frame.</summary>
    public void Stand() => Walk(false);

    private void Walk(bool on)
    {
        if (on == _walking) return;
        _walking = on;
        if (on) _input.Press(Key.W); else _input.Release(Key.W);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static bool IsDead(GameObject target) =>
        target.IsDestroyed || !target.ActiveInHierarchy || target.GetComponent<NpcDamage>() is { IsDead: true };

    /// <summary>The creature's chest: its spine bone when it has the standard rig.</summary>
    private static Vector3 AimPoint(GameObject target) =>
        target.Transform.Find("Hips/Spine")?.Position ?? target.Transform.Position + new Vector3(0, 1.1f, 0);

    private void OnLevelEnded(bool completed)
    {
        if (completed) { Finish(true, ""); return; }
        var p = Player?.Transform.Position ?? Vector3.Zero;
        var why = Player is { IsDead: true } ? "the player died" : "the level failed";
        Finish(false, $"{why} at step {_step + 1}, the player at ({p.X:0.#}, {p.Z:0.#})");
    }

    private void Finish(bool completed, string reason)
    {
        if (Finished) return;
        Finished = true;
        Completed = completed;
        Reason = reason;
        Walk(false);
        Ended?.Invoke(this);
    }
}
