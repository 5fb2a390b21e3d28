using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>
/// Turns its object (a camera or a head) from the pointer, smoothly: each axis adds its reading times the
/// sensitivity to an accumulated angle, keeps the last angles in a window of <see cref="frameCounter"/> - 1
/// entries and turns the object by their mean, wrapped into a turn and held within the axis's limits. The
/// accumulated angle itself is never held back, so past a limit the view only comes back once the pointer
/// has moved back by the excess. Positive "Mouse X" turns right, positive "Mouse Y" tilts up.
/// </summary>
public sealed class SmoothMouse : Component
{
    public enum RotationAxes { MouseXAndY = 0, MouseX = 1, MouseY = 2 }

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float frameCounter = 20f;

    private float rotationX, rotationY;
    private readonly List<float> rotArrayX = new(), rotArrayY = new();
    private float rotAverageX, rotAverageY;
    private Quaternion originalRotation = Quaternion.Identity;

    /// <summary>The last means, after wrapping and limits (what the object was turned by).</summary>
    public float RotAverageX => rotAverageX;
    public float RotAverageY => rotAverageY;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body) { body.AngularVelocity = Vector3.Zero; body.FreezeRotation = true; }
        originalRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var useX = axes is RotationAxes.MouseXAndY or RotationAxes.MouseX;
        var useY = axes is RotationAxes.MouseXAndY or RotationAxes.MouseY;
        var rotation = originalRotation;
        if (useX)
        {
            rotationX += input.GetAxis("Mouse X") * sensitivityX;
            rotAverageX = ClampAngle(Mean(rotArrayX, rotationX), minimumX, maximumX);
            rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, -rotAverageX * MathUtil.Deg2Rad);
        }
        if (useY)
        {
            rotationY += input.GetAxis("Mouse Y") * sensitivityY;
            rotAverageY = ClampAngle(Mean(rotArrayY, rotationY), minimumY, maximumY);
            rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, rotAverageY * MathUtil.Deg2Rad);
        }
        Transform.LocalRotation = rotation;
    }

    /// <summary>The remainder of <paramref name="angle"/> after whole turns (keeping its sign), held between the limits.</summary>
    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(angle % 360f, min, max);

    private float Mean(List<float> window, float latest)
    {
        window.Add(latest);
        if (window.Count >= frameCounter) window.RemoveAt(0);
        var sum = 0f;
        for (var i = 0; i < window.Count; i++) sum += window[i];
        return sum / window.Count;
    }
}
