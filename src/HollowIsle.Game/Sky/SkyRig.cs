using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// Keeps the sky around the player: the root follows the player's position (never its rotation), and the
/// sky's own camera looks wherever the player's camera looks. Runs after everything else has moved.
/// </summary>
[ExecutionOrder(10000)]
public sealed class SkyRig : Component
{
    /// <summary>What the sky stays centred on (the player).</summary>
    public Transform? follow;
    /// <summary>The camera the player sees through; found as the main camera when not set.</summary>
    public Camera? view_camera;
    /// <summary>The sky's own camera, drawn before the view camera.</summary>
    public Camera? sky_camera;

    private double _nextSearch;

    protected override void LateUpdate()
    {
        if (follow != null && follow.GameObject.IsAlive) Transform.Position = follow.Position;
        if (sky_camera == null) return;
        if ((view_camera == null || !view_camera.IsAlive) && Time.RealtimeSinceStartup >= _nextSearch)
        {
            // Found once, then only again when the found one died; a search walks the scene, so at most once a second.
            _nextSearch = Time.RealtimeSinceStartup + 1;
            view_camera = Camera.Main(Engine);
            if (view_camera == sky_camera) view_camera = null;
            if (view_camera != null) SkyBuilder.AttachViewCamera(view_camera);
        }
        if (view_camera == null || !view_camera.IsAlive) return;
        sky_camera.Transform.Position = Transform.Position;
        sky_camera.Transform.Rotation = view_camera.Transform.Rotation;
        sky_camera.FieldOfView = view_camera.FieldOfView;
    }
}
