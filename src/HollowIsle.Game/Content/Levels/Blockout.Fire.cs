/*
 * Builds a fire as one object tree and returns its top, so moving or switching off that object
 * takes the whole fire along. The top object emits the flames itself; sparks, smoke, the optional
 * standing cones and the optional flickering light hang below it. Nearly all measures scale with
 * the size argument. The top is tipped over, so children are raised along local -z, not y.
 */
using System.Numerics;
using HollowIsle.Game.Content.Scripting;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Open fire: flames and sparks rising, smoke above them and, where it matters, a flickering light.</summary>
public sealed partial class Blockout
{
    /// <summary>
    /// Flames <paramref name="size"/> metres across at <paramref name="at"/> (under <paramref name="parent"/> when
    /// given, so they go where it goes), lighting <paramref name="range"/> metres round when the range is above 0.
    /// </summary>
    public GameObject Fire(Vector3 at, float size, Transform? parent = null, float range = 0, bool tongues = false)
    {
        var a = ScriptingAssets.Of(_e);
        var go = _e.CreateObject("Fire", parent ?? Root.Transform);
        // Without a parent the point is in world space, although the fire still hangs under Root;
        // with one it is an offset in the parent's space.
        if (parent == null) go.Transform.Position = at; else go.Transform.LocalPosition = at;
        go.Transform.EulerAngles = new Vector3(90, 0, 0); // the emitters' forward (-z) points up
        go.AddComponent<ParticleSystem>(p =>
        {
            // The rate is fixed whatever the size; a bigger fire gets larger, faster particles
            // instead. At most about 34 live at once (45 a second for 0.75 s), well under the cap.
            p.RateOverTime = 45; p.MaxParticles = 90;
            p.Shape = ParticleShape.Cone; p.ConeAngle = 14; p.ShapeRadius = size * 0.35f;
            p.StartLifetime = new Vector2(0.35f, 0.75f); p.StartSpeed = new Vector2(0.9f, 1.8f) * size;
            p.StartSize = new Vector2(0.45f, 0.8f) * size; p.EndSizeFactor = 0.3f;
            p.Gravity = new Vector3(0, 1.2f, 0); p.StartRotationSpeed = new Vector2(-90, 90);
            p.StartColor = new Color(1f, 0.7f, 0.3f, 1f); p.EndColor = new Color(0.8f, 0.15f, 0.02f, 0f);
            // The seed comes from the position, so fires in different places seldom flicker in
            // step: (2, 0, 3) gives 26 + 21 = 47.
            p.Material = a.Additive("level_fire", new Color(1f, 0.9f, 0.75f)); p.Seed = (int)(at.X * 13 + at.Z * 7);
        });
        var sparks = _e.CreateObject("FireSparks", go.Transform);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            // Up to 18 sparks per unit of size can be alive (10 a second for 1.8 s), so the cap of
            // 40 can hold them back above a size of about 2.2.
            p.RateOverTime = 10 * size; p.MaxParticles = 40; p.ConeAngle = 20;
            p.StartLifetime = new Vector2(0.8f, 1.8f); p.StartSpeed = new Vector2(1f, 2.2f); p.StartSize = new Vector2(0.04f, 0.07f);
            p.StartColor = new Color(1f, 0.75f, 0.3f); p.EndColor = new Color(0.8f, 0.2f, 0f, 0f);
            p.Material = a.Glow("level_spark", new Color(1f, 0.7f, 0.3f)); p.Seed = 5;
        });
        var smoke = _e.CreateObject("FireSmoke", go.Transform);
        // Local -z is up here: at size 2 the smoke starts 1.6 above the flames' origin.
        smoke.Transform.LocalPosition = new Vector3(0, 0, -size * 0.8f);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 5 * size; p.MaxParticles = 40; p.ConeAngle = 12;
            p.StartLifetime = new Vector2(2.5f, 4f); p.StartSpeed = new Vector2(0.8f, 1.4f);
            p.StartSize = new Vector2(0.6f, 1f) * size; p.EndSizeFactor = 3f; p.Gravity = new Vector3(0.2f, 0.3f, 0);
            p.StartColor = new Color(0.12f, 0.11f, 0.1f, 0.55f); p.EndColor = new Color(0.1f, 0.1f, 0.1f, 0f);
            p.Material = a.Smoke; p.Seed = 3;
        });
        if (tongues)
        {
            // A standing flame under the particles, so the fire has a body and not only sparks.
            Piece("Flame", _a.Cone, at + new Vector3(0, size * 0.3f, 0), new Vector3(size * 0.7f, size * 0.8f, size * 0.7f), a.Glow("level_flame", new Color(1f, 0.42f, 0.1f))).Transform.SetParent(go.Transform, true);
            // The paler core is narrower and shorter than the outer flame and centred lower.
            Piece("FlameCore", _a.Cone, at + new Vector3(0, size * 0.22f, 0), new Vector3(size * 0.4f, size * 0.6f, size * 0.4f), a.Glow("level_flame_core", new Color(1f, 0.82f, 0.4f))).Transform.SetParent(go.Transform, true);
        }
        if (range > 0)
        {
            var glow = _e.CreateObject("FireLight", go.Transform);
            glow.Transform.LocalPosition = new Vector3(0, 0, -size * 0.6f);
            glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.5f, 0.18f); l.Intensity = 2.2f; l.Range = range; });
            // Base repeats the light's Intensity, so change the two together.
            glow.AddComponent<Menu.Flicker>(f => { f.Base = 2.2f; f.Depth = 0.6f; });
        }
        return go;
    }
}
