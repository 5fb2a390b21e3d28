using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The island's opening: from up the beach the wreck at the water's edge, then from above the pines the lit
/// cabin up the path; each shot a camera that pans slowly, under a fade from black, with the player hidden
/// until the second fade hands over at the start point (the level puts the player in its hidden objects).
/// </summary>
public static class Level01Intro
{
    public const float Length = 13f;

    public static cutsceneManager Build(Blockout b, Vector3 wreck, Vector3 cabin)
    {
        var e = b.Root.Engine;
        var fade = e.CreateObject("PainFade", b.Root.Transform);
        fade.SetActive(false);
        fade.AddComponent<PainFade2>();
        var shots = new List<GameObject>
        {
            Shot(b, "IntroShotWreck", wreck + new Vector3(-6, 1.7f, 8.5f), wreck + new Vector3(1.5f, 0.3f, 0), 2.2f),
            Shot(b, "IntroShotCabin", cabin + new Vector3(22, 8, 20), cabin + new Vector3(0, 1.5f, 0), 1.8f),
        };
        var start = b.Root.Transform.GetChild(0).GameObject;
        var cutscene = b.Root.AddComponent<cutsceneManager>(c =>
        {
            c.PainFade = fade;
            c.cutScenelvl1 = shots;
            c.Pos = start;
        });
        Level01IntroSkip.Build(e, b.Root.Transform, cutscene);
        return cutscene;
    }

    /// <summary>A camera at <paramref name="eye"/> looking at <paramref name="look"/>, on a pivot that turns it <paramref name="pan"/> degrees a second.</summary>
    private static GameObject Shot(Blockout b, string name, Vector3 eye, Vector3 look, float pan)
    {
        var e = b.Root.Engine;
        var pivot = e.CreateObject(name, b.Root.Transform);
        pivot.Transform.Position = eye;
        var d = look - eye;
        pivot.Transform.EulerAngles = new Vector3(0, MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg - pan * 3, 0);
        pivot.AddComponent<CameraRotator>(r => r.speed = pan);
        var cam = e.CreateObject("Camera", pivot.Transform);
        cam.Transform.LocalPosition = Vector3.Zero;
        var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        cam.Transform.LocalEulerAngles = new Vector3(MathF.Atan2(d.Y, flat) * MathUtil.Rad2Deg, 0, 0);
        cam.AddComponent<Camera>(c => { c.FieldOfView = 55; c.NearClip = 0.1f; c.FarClip = 140; c.BackgroundColor = b.Theme.Fog; c.Depth = 5; });
        cam.AddComponent<AudioListener>();
        pivot.SetActive(false);
        return pivot;
    }
}
