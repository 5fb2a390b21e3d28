/*
 * Runs the day-and-night sky in three stages: Awake finds the child objects by path and sizes the
 * cloud arrays, Start scatters clouds and stars, and Update does the frame's work. Each frame
 * advances the clock, moves the clouds, and gets a cloud cover from 0 to just under 1. That cover
 * picks a gradient column and goes with the half-hour slot to SkyOutputs.Apply. The cover comes
 * from a small camera picture or from the cloud count, depending on using_engine_pro. If Awake
 * gives up, _ready stays false and Start and Update do nothing.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// The day-and-night sky on the sky's root object: its own clock, drifting clouds with optional weather,
/// contrails by day, stars by night, the sun and moon with their lights, and every colour taken from the
/// half-hour tables in <see cref="SkyTables"/>, dimmed by the measured cloud cover.
/// </summary>
public sealed class VisSky : Component
{
    /// <summary>
    /// GradientRows has two jobs: it caps the height copied from the gradient and it is the number
    /// of cover steps, so gradient_source is read at x from 0 to 511.
    /// </summary>
    public const int CloudTemplates = 22, StarTemplates = 8, GradientRows = 512, GradientColumns = 16;
    private const float CloudSpan = 15000f, CloudHalfSpan = 7500f;

    /// <summary>
    /// When true, the cover is measured by the cloud camera and a live viewport centre is required;
    /// when false, it is worked out from MAX_CLOUDS and sunlight shadows are turned off.
    /// </summary>
    public bool using_engine_pro = true;
    /// <summary>
    /// Scales the clock alone; clouds, contrails and weather move in plain frame time, so a stopped
    /// clock still has drifting clouds.
    /// </summary>
    public float time_speed = 1;
    public int time_hour = 13, time_minutes;
    public bool dynamic_weather_change;
    public int MAX_CLOUDS = 1000;
    public float wind_xspeed = 10, wind_zspeed = 10;
    public Texture2D? cloud_texture2d;
    public Texture2D? gradient_source;
    public Texture2D? gradient;
    public GameObject? viewport_center_obj;
    public bool stars_active;
    public int MAX_STARS = 100;
    public bool contrails_active;
    public int MAX_CONTRAIL_CREATORS = 1;
    public int MAX_CONTRAIL_PLANES = 1000;
    public bool moon_shadows;
    /// <summary>Every random number the sky draws comes from here; seed it for repeatable runs.</summary>
    public Random random = new();

    private readonly GameObject?[] _cloudTemplates = new GameObject?[CloudTemplates];
    private readonly GameObject?[] _starTemplates = new GameObject?[StarTemplates];
    private GameObject? _contrailTemplate;
    /// <summary>
    /// Parallel arrays sharing one index with _clouds. X and Z are kept in 0 to 15000 and are
    /// shifted by half that span only when written to a transform.
    /// </summary>
    private float[] _cloudX = [], _cloudY = [], _cloudZ = [], _cloudScale = [], _cloudRotation = [];
    private GameObject?[] _clouds = [];
    private float cloud_scale_factor = 1, cloud_dest_scale_factor = 1;
    /// <summary>
    /// 0 waits for the next change, 1 moves the cloud scale towards its new goal.
    /// </summary>
    private int weather_change_mode;
    /// <summary>
    /// Seconds: counts down to the next change in mode 0, and up from the start of the change in
    /// mode 1.
    /// </summary>
    private float weather_change_counter;
    private ContrailField _contrails = new(0, 0);
    private float time_msecs;
    private int time_seconds;
    private Transform? _sun, _moon;
    private Light? _sunLight, _moonLight;
    private Transform? _sunFlare;
    private Material? _cloudMaterial, _contrailMaterial, _starMaterial, _flareMaterial, _moonPlaneMaterial, _domeMaterial;
    private Camera? _cloudCamera;
    private int last_frame_sky_gradient;
    private bool _ready;

    // Read by tests and the viewer's overlay.
    internal float CloudCover { get; private set; }
    internal int LastGradientColumn => last_frame_sky_gradient;
    internal float CloudScaleFactor => cloud_scale_factor;
    internal float CloudDestScaleFactor => cloud_dest_scale_factor;
    internal int WeatherMode => weather_change_mode;
    internal int TimeSeconds => time_seconds;
    internal float? SunAngle { get; private set; }
    internal float? MoonAngle { get; private set; }
    internal int CloudCount => _clouds.Length;
    internal GameObject? Cloud(int i) => _clouds[i];
    internal ContrailField Contrails => _contrails;
    internal (int I, int J, float A) CurrentSlot { get; private set; }

    protected override void Awake()
    {
        // Returning here leaves _ready false, which keeps Start and Update from working on a
        // half-built sky.
        if ((viewport_center_obj == null || !viewport_center_obj.IsAlive) && using_engine_pro)
        {
            Engine.Log.Error("VisSky: the viewport centre object is missing; the sky will be removed");
            Destroy(GameObject);
            return;
        }
        if (!using_engine_pro) viewport_center_obj = null;

        for (var i = 0; i < CloudTemplates; i++) _cloudTemplates[i] = Child($"Clouds/cloud_{i + 1:00}");
        _contrailTemplate = Child("Clouds/contrail");
        for (var i = 0; i < StarTemplates; i++) _starTemplates[i] = Child($"Stars/star_{i + 1:00}");
        _sun = Child("Sun")?.Transform;
        _sunLight = Child("Sun/SunLight")?.GetComponent<Light>();
        _sunFlare = Child("Sun/SunLight/SunFlare")?.Transform;
        _moon = Child("Moon")?.Transform;
        var moonPlane = Child("Moon/MoonPlane");
        _moonLight = Child("Moon/MoonPlane/MoonLight")?.GetComponent<Light>();
        var dome = Child("Skydome");
        _cloudCamera = Child("CloudCam")?.GetComponent<Camera>();

        // The first template stands for its whole group: a colour set on this shared material
        // shows on every object that uses the same material, with no loop over the clouds.
        _cloudMaterial = SharedMaterialOf(_cloudTemplates[0]);
        _contrailMaterial = SharedMaterialOf(_contrailTemplate);
        _starMaterial = SharedMaterialOf(_starTemplates[0]);
        _flareMaterial = SharedMaterialOf(_sunFlare?.GameObject);
        _moonPlaneMaterial = SharedMaterialOf(moonPlane);
        _domeMaterial = SharedMaterialOf(dome);

        // A negative count becomes zero, giving empty arrays. The sizes are fixed here, so
        // MAX_CLOUDS has to be set before Awake to change how many clouds are made.
        var clouds = Math.Max(0, MAX_CLOUDS);
        _cloudX = new float[clouds]; _cloudY = new float[clouds]; _cloudZ = new float[clouds];
        _cloudScale = new float[clouds]; _cloudRotation = new float[clouds]; _clouds = new GameObject?[clouds];
        _contrails = new ContrailField(MAX_CONTRAIL_CREATORS, MAX_CONTRAIL_PLANES);
        time_msecs = 0; time_seconds = 0;

        if (_sunLight != null && !using_engine_pro) _sunLight.Shadows = LightShadows.None;
        if (_moonLight != null && !moon_shadows) _moonLight.Shadows = LightShadows.None;
        // The cloud camera is rendered by hand once per frame (step 5): its object is on exactly with the
        // camera measurement, while the camera component stays off so the frame renderer skips it.
        if (_cloudCamera != null) { _cloudCamera.Enabled = false; _cloudCamera.GameObject.SetActive(using_engine_pro); }
        if (cloud_texture2d == null) cloud_texture2d = _cloudCamera?.GetComponent<CloudCam>()?.cloud_texture2d;

        CopyGradientColumn(0);
        last_frame_sky_gradient = 1;
        _ready = true;
    }

    protected override void Start()
    {
        if (!_ready) return;
        cloud_scale_factor = 1;
        for (var i = 0; i < _clouds.Length; i++)
        {
            _cloudX[i] = R() * CloudSpan;
            _cloudY[i] = R() * 300f + 300f;
            _cloudZ[i] = R() * CloudSpan;
            _cloudScale[i] = R() * 30f + 25f;
            _cloudRotation[i] = R() * 360f;
            // R can round up to exactly 1, which would give index 22, so the index is capped at
            // 21.
            var template = _cloudTemplates[Math.Min((int)(R() * CloudTemplates), CloudTemplates - 1)];
            // A missing template leaves a null slot; its numbers are still filled in, and
            // MoveClouds passes over the missing object.
            if (template == null) continue;
            var go = Instantiate(template, Transform);
            go.Transform.LocalEulerAngles = new Vector3(0, _cloudRotation[i], 0);
            go.Transform.LocalScale = CloudScale(i);
            _clouds[i] = go;
        }
        weather_change_mode = 0;
        weather_change_counter = 0;
        _contrails.Reset();
        if (!stars_active) return;
        for (var i = 0; i < MAX_STARS; i++)
        {
            // The template, x and z are drawn before the null check, so a missing template does
            // not shift the random numbers used by later stars.
            var template = _starTemplates[Math.Min((int)(R() * StarTemplates), StarTemplates - 1)];
            var x = R() * 14000f - 7000f;
            var z = R() * 14000f - 7000f;
            if (template == null) continue;
            var star = Instantiate(template, Transform);
            star.Transform.LocalPosition = new Vector3(x, 800f, z);
            star.Transform.LocalScale = new Vector3(10f);
            star.Transform.LocalRotation = Quaternion.Identity;
            // Turns the star towards the sky's root, so this has to follow the placing.
            star.Transform.LookAt(Transform.Position);
        }
    }

    protected override void Update()
    {
        if (!_ready) return;
        var dt = Time.DeltaTime;
        // The clock goes first because contrails, cover, sun, moon and slot below read the new
        // time.
        SkyClock.Advance(ref time_hour, ref time_minutes, ref time_seconds, ref time_msecs, dt * time_speed);
        if (contrails_active) _contrails.Step(dt, time_hour, random, _contrailTemplate, Transform, Engine);
        MoveClouds(dt);
        if (dynamic_weather_change) StepWeather(dt);
        // Measured after the clouds have moved but before the sun and moon are placed, so the
        // camera aims at the lights' positions from before this frame's PlaceSunAndMoon.
        var c = using_engine_pro ? MeasureCloudCover() : CountedCloudCover(MAX_CLOUDS);
        CloudCover = c;
        // A cover of 0.25 gives column 128, and the top value 0.99999 gives 511. The copy below
        // runs just when the column changes, which spares the texture upload on other frames.
        var k = Math.Clamp((int)(c * GradientRows), 0, GradientRows - 1);
        if (k != last_frame_sky_gradient) { CopyGradientColumn(k); last_frame_sky_gradient = k; }
        PlaceSunAndMoon();
        CurrentSlot = SkyClock.Slot(time_hour, time_minutes, time_seconds);
        SkyOutputs.Apply(this, CurrentSlot, c);
    }

    /// <summary>Cloud cover guessed from the cloud count, for when no cloud camera measures it.</summary>
    public static float CountedCloudCover(int clouds) =>
        clouds < 301 ? 0f : clouds > 2299 ? 0.99999f : (clouds - 300) / 2000f;

    private void MoveClouds(float dt)
    {
        var dx = wind_xspeed * dt; var dz = wind_zspeed * dt;
        for (var i = 0; i < _clouds.Length; i++)
        {
            _cloudX[i] = Wrap(_cloudX[i] + dx);
            _cloudZ[i] = Wrap(_cloudZ[i] + dz);
            var go = _clouds[i];
            if (go == null || go.IsDestroyed) continue;
            go.Transform.LocalPosition = new Vector3(_cloudX[i] - CloudHalfSpan, _cloudY[i], _cloudZ[i] - CloudHalfSpan);
            // The scale changes only with the weather, so it is left as Start set it otherwise.
            // StepWeather runs later in the frame, so its new factor shows on the next one.
            if (dynamic_weather_change) go.Transform.LocalScale = CloudScale(i);
        }
    }

    private void StepWeather(float dt)
    {
        if (weather_change_mode == 0)
        {
            weather_change_counter -= dt;
            // The counter starts at 0, so the first frame with any elapsed time begins a change at
            // once; later waits last 10 to 30 seconds.
            if (weather_change_counter >= 0) return;
            weather_change_mode = 1;
            weather_change_counter = 0;
            // The goal lies between 0.2 and 1, so weather shrinks clouds below their full size but
            // never swells them past it.
            cloud_dest_scale_factor = R() * 0.8f + 0.2f;
            return;
        }
        weather_change_counter += dt;
        if (weather_change_counter < 2f) return;
        // After a two-second pause the factor moves 0.01 per second and stops within 0.05 of the
        // goal: from 1 to 0.5 takes about 45 seconds. The factor is not snapped to the goal, so
        // the next change starts from where it stopped.
        if (MathF.Abs(cloud_scale_factor - cloud_dest_scale_factor) <= 0.05f)
        {
            weather_change_mode = 0;
            weather_change_counter = R() * 20f + 10f;
        }
        else cloud_scale_factor = MathUtil.MoveTowards(cloud_scale_factor, cloud_dest_scale_factor, dt * 0.01f);
    }

    private float MeasureCloudCover()
    {
        var cam = _cloudCamera;
        if (cam == null || viewport_center_obj == null || !viewport_center_obj.IsAlive) return 0f;
        cam.Transform.Position = viewport_center_obj.Transform.Position;
        // Hours 7 to 21 inclusive look towards the sun, the others towards the moon.
        var toward = time_hour >= 7 && time_hour <= 21 ? _sunLight : _moonLight;
        if (toward != null) cam.Transform.LookAt(toward.Transform.Position);
        // A fixed tint is set before rendering, so the measured brightness does not depend on the
        // colour the clouds had for the hour.
        _cloudMaterial?.SetColor("_TintColor", new Color(0.83f, 0.83f, 0.83f, 0.25f));
        cam.Render();
        var tex = cloud_texture2d;
        // The samples reach pixel 9 both ways, so a texture under 10 by 10 counts as a clear sky.
        if (tex == null || tex.Width < 10 || tex.Height < 10) return 0f;
        var sum = 0f;
        for (var y = 6; y <= 9; y++)
            for (var x = 6; x <= 9; x++) sum += tex.GetPixel(x, y).Grayscale;
        // A fully white read-back would give 1 and index one column past the gradient: keep below 1.
        return Math.Clamp(sum / 16f, 0f, 0.99999f);
    }

    private void PlaceSunAndMoon()
    {
        SunAngle = SkyClock.SunAngleX(time_hour, time_minutes, time_seconds);
        // A null angle leaves the sun as it was last placed; the moon below follows the same rule.
        if (SunAngle is { } sx && _sun != null)
            _sun.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, sx * MathUtil.Deg2Rad);
        MoonAngle = SkyClock.MoonAngleY(time_hour, time_minutes, time_seconds);
        if (MoonAngle is { } b && _moon != null)
        {
            _moon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, b * MathUtil.Deg2Rad);
            _moon.LocalPosition = new Vector3(0, SkyClock.MoonHeight(b), 0);
        }
    }

    private void CopyGradientColumn(int column)
    {
        if (gradient_source == null || gradient == null) return;
        var rows = Math.Min(GradientRows, Math.Min(gradient_source.Height, gradient.Height));
        // Repeats one source column across the full width, so the gradient varies only with
        // height; rows are limited to the shorter texture, and Apply follows once the copies are
        // done.
        for (var x = 0; x < gradient.Width; x++) gradient.CopyBlock(gradient_source, column, 0, 1, rows, x, 0);
        gradient.Apply();
    }

    // A plain remainder keeps the dividend's sign, so a negative wind would carry every cloud out to
    // -22500..-7500 and leave the sky above the player empty; wrap into 0..15000 both ways instead.
    private static float Wrap(float v)
    {
        v %= CloudSpan;
        return v < 0 ? v + CloudSpan : v;
    }

    /// <summary>
    /// Only the width and depth follow the weather; the height scale stays 1.
    /// </summary>
    private Vector3 CloudScale(int i) => new(_cloudScale[i] * cloud_scale_factor, 1f, _cloudScale[i] * cloud_scale_factor);
    /// <summary>
    /// NextDouble stays below 1, but the narrowing to float can round up to 1, so callers that turn
    /// it into an index must cap it.
    /// </summary>
    private float R() => (float)random.NextDouble();
    private GameObject? Child(string path) => Transform.Find(path)?.GameObject;
    /// <summary>
    /// Gives null when the object, its renderer or its material is missing, so users of these
    /// materials have to allow for null.
    /// </summary>
    private static Material? SharedMaterialOf(GameObject? go) => go?.GetComponent<Renderer>()?.SharedMaterial;

    internal Light? SunLight => _sunLight;
    internal Light? MoonLight => _moonLight;
    internal Transform? SunFlare => _sunFlare;
    internal Material? CloudMaterial => _cloudMaterial;
    internal Material? ContrailMaterial => _contrailMaterial;
    internal Material? StarMaterial => _starMaterial;
    internal Material? FlareMaterial => _flareMaterial;
    internal Material? MoonPlaneMaterial => _moonPlaneMaterial;
    internal Material? DomeMaterial => _domeMaterial;
}
