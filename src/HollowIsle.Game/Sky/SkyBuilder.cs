/*
 * Assembles the sky's object tree and hands the shared pieces to the components that use them.
 * Build makes the templates, the sun and moon, the dome and the two cameras first, and adds VisSky
 * last because it looks for those children on waking. The gradient texture joins the dome to
 * VisSky, and the read-back texture joins CloudCam to VisSky, so both ends must get the same
 * object. Camera depths set the drawing order: cloud camera, sky camera, then the level's view.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// Builds the sky rig: the root with <see cref="VisSky"/> and <see cref="SkyRig"/>, and under it the cloud,
/// contrail and star templates, sun with light and flare, moon with its plane and light, the dome, the
/// cloud camera and the sky's own camera. Everything sits on <see cref="SkyLayers"/>.
/// Starting times that suit the outdoor levels: island 21:30 (last dusk light), blood trail 23:00 (deep
/// night, full stars), town 19:30 (sunset behind the houses), castle surroundings 02:00 (moonlit).
/// </summary>
public static class SkyBuilder
{
    /// <summary>
    /// The moon and the sun both stand inside the dome, which would hide them if its radius fell
    /// below their distances.
    /// </summary>
    public const float DomeRadius = 12000f, SunDistance = 6000f, MoonDistance = 3000f;
    public const float SkyCameraDepth = -50f, CloudCameraDepth = -100f;

    /// <summary>
    /// Without a follow transform the rig stays where it was created and VisSky gets no viewport
    /// centre. Without a view camera, the caller can pass one to AttachViewCamera later, though
    /// SkyRig's view_camera is then still null.
    /// </summary>
    public static GameObject Build(GameEngine engine, Transform? follow, int hour, int minute,
        SkyBuildOptions? options = null, Camera? viewCamera = null)
    {
        var o = options ?? new SkyBuildOptions();
        var root = engine.CreateObject("Sky");
        root.Layer = SkyLayers.Sky;
        if (follow != null) root.Transform.Position = follow.Position;

        // Images handed in are used as they are, and Seed then drives just VisSky's random
        // numbers. They need to come from the same seed for the sky to match one built on the
        // spot.
        var textures = o.Textures ?? SkyTextureSet.Make(o.Seed);
        BuildTemplates(engine, root.Transform, textures);
        BuildSunAndMoon(engine, root.Transform, textures);

        // The dome's material and VisSky share this texture, so new pixels in it show on the dome
        // without touching the material.
        var gradient = new Texture2D(VisSky.GradientColumns, VisSky.GradientRows) { Name = "sky gradient", Wrap = WrapMode.Clamp };
        var dome = Child(engine, "Skydome", root.Transform, SkyLayers.Sky);
        dome.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = SkyMeshes.Dome(DomeRadius);
            r.CastShadows = false;
            // Double-sided because the cameras look at the dome from inside. The queue of -100
            // puts it before the stars, moon, flare, puffs and clouds.
            r.SharedMaterial = new Material(ShaderKind.Sky) { Name = "sky dome", MainTexture = gradient, DoubleSided = true, RenderQueue = -100 };
        });

        var readBack = new Texture2D(CloudCam.Size, CloudCam.Size) { Name = "cloud cover read-back", Filter = FilterMode.Point, MipMaps = false };
        var cloudCam = Child(engine, "CloudCam", root.Transform, SkyLayers.Sky);
        var target = new RenderTexture(CloudCam.Size, CloudCam.Size) { Name = "cloud cover" };
        cloudCam.AddComponent<Camera>(c =>
        {
            // Draws the cloud mask over black, so whatever brightness ends up in the small target
            // comes from the clouds.
            c.TargetTexture = target; c.Depth = CloudCameraDepth; c.CullingMask = SkyLayers.CloudMask;
            c.ClearFlags = CameraClearFlags.SolidColor; c.BackgroundColor = Color.Black; c.UseFog = false;
            c.NearClip = 1f; c.FarClip = 20000f; c.FieldOfView = 60f;
        });
        // CloudCam creates its own textures where these fields are null. A read-back of its own
        // would never reach VisSky, which is given this one below.
        cloudCam.AddComponent<CloudCam>(c => { c.cloud_render_texture = target; c.cloud_texture2d = readBack; });

        var skyCamObj = Child(engine, "SkyCamera", root.Transform, SkyLayers.Sky);
        var skyCam = skyCamObj.AddComponent<Camera>(c =>
        {
            c.Depth = SkyCameraDepth; c.CullingMask = SkyLayers.AllSkyMask; c.ClearFlags = CameraClearFlags.SolidColor;
            // The far plane lies at 30000, well past the dome's radius of 12000, so the dome is
            // not clipped when the camera is off its centre.
            c.BackgroundColor = Color.Black; c.UseFog = false; c.NearClip = 1f; c.FarClip = DomeRadius * 2.5f;
        });
        if (viewCamera != null) AttachViewCamera(viewCamera);

        root.AddComponent<SkyRig>(r => { r.follow = follow; r.view_camera = viewCamera; r.sky_camera = skyCam; });
        // The sky component comes last: it finds its children when it wakes.
        root.AddComponent<VisSky>(s =>
        {
            // Chooses between measured cloud cover and cover guessed from the cloud count. The
            // cloud camera is built in either case.
            s.using_engine_pro = o.UseCloudCamera;
            s.time_speed = o.TimeSpeed;
            s.time_hour = hour; s.time_minutes = minute;
            s.dynamic_weather_change = o.DynamicWeather;
            s.MAX_CLOUDS = o.Clouds;
            s.wind_xspeed = o.WindX; s.wind_zspeed = o.WindZ;
            s.cloud_texture2d = readBack;
            s.gradient_source = textures.GradientSource;
            s.gradient = gradient;
            s.viewport_center_obj = follow?.GameObject;
            s.stars_active = o.Stars; s.MAX_STARS = o.StarCount;
            s.contrails_active = o.Contrails;
            s.MAX_CONTRAIL_CREATORS = o.ContrailCreators; s.MAX_CONTRAIL_PLANES = o.ContrailPuffs;
            s.moon_shadows = o.MoonShadows;
            s.random = new Random(o.Seed);
        });
        return root;
    }

    /// <summary>Lets a level's camera draw over the sky: it clears depth only and leaves the sky layers out.</summary>
    public static void AttachViewCamera(Camera view)
    {
        // Clearing colour here would wipe out the sky that the sky camera has just drawn.
        view.ClearFlags = CameraClearFlags.DepthOnly;
        // Takes out the sky layers and keeps the rest of the level's own mask; otherwise this
        // camera would draw the sky objects a second time.
        view.CullingMask &= ~SkyLayers.AllSkyMask;
        // The view must come after the sky camera. A depth of -60 becomes -49, while a depth of 0
        // is left alone.
        if (view.Depth <= SkyCameraDepth) view.Depth = SkyCameraDepth + 1;
    }

    private static void BuildTemplates(GameEngine engine, Transform root, SkyTextureSet textures)
    {
        var clouds = Child(engine, "Clouds", root, SkyLayers.SkyClouds);
        // The parent is switched off and the templates themselves are not, so a copy placed under
        // an active parent shows without being activated.
        clouds.SetActive(false); // templates only: the sky draws copies of them
        // The queues run from far to near: stars 5, moon 6, sun flare 10, contrails 15, clouds 20.
        // Change one only with the others in mind, or a farther thing will be drawn over a nearer
        // one.
        var cloudMat = new Material(ShaderKind.Transparent) { Name = "clouds", MainTexture = textures.Clouds, DoubleSided = true, RenderQueue = 20, Unordered = true };
        for (var i = 0; i < VisSky.CloudTemplates; i++)
        {
            var mesh = SkyMeshes.FlatQuad($"cloud {i + 1}", 10f, 10f, SkyTextures.CloudCellUV(i));
            // Names count from 1 while atlas cells count from 0: cloud_01 shows cell 0.
            Child(engine, $"cloud_{i + 1:00}", clouds.Transform, SkyLayers.SkyClouds)
                .AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = cloudMat; r.CastShadows = false; });
        }
        var puffMat = new Material(ShaderKind.Transparent) { Name = "contrails", MainTexture = textures.Contrail, DoubleSided = true, RenderQueue = 15 };
        var puffMesh = SkyMeshes.FlatQuad("contrail puff", 6f, 3f, (0, 0, 1, 1));
        // Sits beside the cloud templates but on the Sky layer, which keeps puffs apart from the
        // SkyClouds layer that marks clouds.
        Child(engine, "contrail", clouds.Transform, SkyLayers.Sky)
            .AddComponent<MeshRenderer>(r => { r.Mesh = puffMesh; r.SharedMaterial = puffMat; r.CastShadows = false; });

        var stars = Child(engine, "Stars", root, SkyLayers.Sky);
        stars.SetActive(false);
        var starMat = new Material(ShaderKind.Transparent) { Name = "stars", MainTexture = textures.Stars, DoubleSided = true, RenderQueue = 5, Unordered = true };
        // The star image is a row of equal cells, one for each template, and the mesh's UVs cut
        // out the template's own cell.
        var cell = 1f / VisSky.StarTemplates;
        for (var i = 0; i < VisSky.StarTemplates; i++)
        {
            // Sizes cycle through 3, 3.5, 4 and 4.5, so the fifth star is as small as the first.
            var mesh = SkyMeshes.FacingQuad($"star {i + 1}", 3f + 0.5f * (i % 4), (i * cell, 0, (i + 1) * cell, 1));
            Child(engine, $"star_{i + 1:00}", stars.Transform, SkyLayers.Sky)
                .AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = starMat; r.CastShadows = false; });
        }
    }

    private static void BuildSunAndMoon(GameEngine engine, Transform root, SkyTextureSet textures)
    {
        // The sun object's forward points at the sun; its light sits out there and shines back at the centre.
        var sun = Child(engine, "Sun", root, SkyLayers.Sky);
        var sunLight = Child(engine, "SunLight", sun.Transform, SkyLayers.Sky);
        // The light and its flare hang off the Sun object at a fixed distance, so turning that
        // object swings both around the centre together.
        sunLight.Transform.LocalPosition = new Vector3(0, 0, -SunDistance);
        sunLight.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        sunLight.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Shadows = LightShadows.Soft; });
        Child(engine, "SunFlare", sunLight.Transform, SkyLayers.Sky).AddComponent<BillboardRenderer>(r =>
        {
            r.CastShadows = false;
            r.SharedMaterial = new Material(ShaderKind.Additive) { Name = "sun flare", MainTexture = textures.SunFlare, RenderQueue = 10 };
        });

        var moon = Child(engine, "Moon", root, SkyLayers.Sky);
        // Equals SkyClock.MoonHeight at a turn of 0, the moon's height at dusk.
        moon.Transform.LocalPosition = new Vector3(0, 1500, 0);
        var plane = Child(engine, "MoonPlane", moon.Transform, SkyLayers.Sky);
        // The offset makes a turn of the Moon object about y carry the plane around the centre in
        // a circle.
        plane.Transform.LocalPosition = new Vector3(0, 0, -MoonDistance);
        plane.AddComponent<BillboardRenderer>(r =>
        {
            r.Size = new Vector2(300f, 300f); r.CastShadows = false;
            r.SharedMaterial = new Material(ShaderKind.Transparent) { Name = "moon", MainTexture = textures.Moon, RenderQueue = 6 };
        });
        var moonLight = Child(engine, "MoonLight", plane.Transform, SkyLayers.Sky);
        // Seen from the centre the moon stands about 27 degrees up at dusk (1500 over 3000) and 45
        // at midnight (3000 over 3000); this fixed tilt lies between the two.
        moonLight.Transform.LocalEulerAngles = new Vector3(-37, 180, 0); // down and back toward the centre
        moonLight.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Shadows = LightShadows.Soft; l.Color = new Color(0.75f, 0.82f, 1f); });
    }

    /// <summary>
    /// The layer is asked for at each call because the camera masks choose by it: an object on the
    /// wrong layer is missed by the sky cameras or drawn by the level's view.
    /// </summary>
    private static GameObject Child(GameEngine engine, string name, Transform parent, int layer)
    {
        var go = engine.CreateObject(name, parent);
        go.Layer = layer;
        return go;
    }
}
