using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// The viewer's free camera. The mouse looks around while the right button is held (or always, with
/// <see cref="look_always"/>); W/S fly along the view, A/D strafe, Q/E sink and rise (never below the ground), Shift is faster.
/// It moves its parent (the object the sky follows), so the sky stays centred on the camera. Until the
/// player looks around it can turn slowly by itself, so the whole sky passes by.
/// </summary>
public sealed class SkyViewerCamera : Component
{
    public bool auto_pan = true;
    public float yaw, pitch = 15f;
    /// <summary>Degrees per second while panning.</summary>
    public float pan_speed = 6f;
    public bool look_always;
    /// <summary>Degrees per unit of the "Mouse X" / "Mouse Y" axes (which carry the player's sensitivity).</summary>
    public float look_speed = 2f;
    /// <summary>Metres per second of real time; the sky's clock speed does not change how fast one flies.</summary>
    public float move_speed = 12f;
    public float fast_factor = 5f;
    /// <summary>Lowest height of the eye: below the ground all one sees is the ground's dark underside.</summary>
    public float min_height = 0.5f;

    protected override void Start() => Apply();

    protected override void Update()
    {
        var input = Engine.Input;
        var dt = Time.UnscaledDeltaTime;
        if (look_always || input.GetMouseButton(MouseButton.Right))
        {
            var look = input.Look;
            if (look != Vector2.Zero)
            {
                auto_pan = false; // the player has taken the view
                yaw = MathUtil.Wrap360(yaw - look.X * look_speed);
                pitch = Math.Clamp(pitch + look.Y * look_speed, -89f, 89f);
            }
        }
        if (auto_pan) yaw = MathUtil.Wrap360(yaw + pan_speed * dt);
        Apply();
        Move(input, dt);
    }

    private void Move(Input input, float dt)
    {
        var forward = Axis(input, Key.W, Key.S);
        var right = Axis(input, Key.D, Key.A);
        var up = Axis(input, Key.E, Key.Q);
        if (forward == 0 && right == 0 && up == 0) return;
        var step = move_speed * dt * (input.Shift ? fast_factor : 1f);
        var body = Transform.Parent ?? Transform;
        var to = body.Position + (Transform.Forward * forward + Transform.Right * right + Vector3.UnitY * up) * step;
        body.Position = to with { Y = MathF.Max(to.Y, min_height) };
    }

    private static float Axis(Input input, Key positive, Key negative) =>
        (input.GetKey(positive) ? 1f : 0f) - (input.GetKey(negative) ? 1f : 0f);

    private void Apply() => Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0);
}
