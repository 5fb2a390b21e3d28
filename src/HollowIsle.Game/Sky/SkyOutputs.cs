using System.Numerics;
using HollowIsle.Platform.Engine;
using T = HollowIsle.Game.Sky.SkyTables;

namespace HollowIsle.Game.Sky;

/// <summary>
/// The last step of the sky's frame: every light, shadow, flare, tint and the scene ambient from the
/// half-hour tables at the current slot, dimmed by the cloud cover c.
/// </summary>
internal static class SkyOutputs
{
    public static void Apply(VisSky sky, (int I, int J, float A) slot, float c)
    {
        var (i, j, a) = slot;
        var clear = 1f - c;

        if (sky.SunLight is { } sun)
        {
            // At c = 0.5 and slot 44 this is 0.55 × 1.3 = 0.715; full cover gives 0, which
            // disables the light below.
            var intensity = (1.1f - 1.1f * c) * T.Sample(T.SunIntensity, i, j, a);
            sun.Intensity = intensity;
            sun.Enabled = intensity != 0f;
            sun.ShadowStrength = clear * T.Sample(T.SunShadow, i, j, a) * 0.86f;
            sun.Color = T.SampleColor(T.SunColor, i, j, a);
        }

        sky.FlareMaterial?.SetColor("_TintColor",
            T.SampleColor(T.SunFlareColor, i, j, a).WithAlpha(T.Sample(T.SunFlareIntensity, i, j, a) * 0.45f * clear));
        if (sky.SunFlare is { } flare)
            flare.LocalScale = new Vector3((1f - 0.5f * c) * T.Sample(T.SunFlareScale, i, j, a) * 1500f);

        var d = T.SampleColor(T.SkyColor, i, j, a);
        sky.DomeMaterial?.SetColor("_Color", d);
        // Cover dims the clouds to half at most, while the dome colour d darkens them at night.
        var t = 1f - 0.5f * c;
        sky.CloudMaterial?.SetColor("_TintColor", new Color(t * d.R, t * d.G, t * d.B, t * 0.25f));
        var q = 0.25f - 0.125f * c;
        sky.ContrailMaterial?.SetColor("_TintColor", new Color(q * d.R, q * d.G, q * d.B, q * 0.25f));

        // Cover raises the ambient as the direct lights fade: 0.6 becomes 1.1 when overcast.
        var ambient = T.SampleColor(T.AmbientColor, i, j, a) * (0.5f * c + T.Sample(T.AmbientIntensity, i, j, a));
        sky.Engine.RenderSettings.AmbientLight = ambient.WithAlpha(1f);

        if (sky.MoonLight is { } moon)
        {
            var intensity = clear * T.Sample(T.MoonIntensity, i, j, a) * 0.95f;
            moon.Intensity = intensity;
            moon.ShadowStrength = clear * T.Sample(T.MoonShadow, i, j, a) * 0.4f;
            moon.Enabled = intensity != 0f;
        }

        sky.MoonPlaneMaterial?.SetColor("_TintColor", new Color(0.8f, 0.8f, 0.8f, clear * T.Sample(T.MoonPlane, i, j, a) * 0.4f));
        sky.StarMaterial?.SetColor("_TintColor", new Color(1f, 1f, 1f, clear * T.Sample(T.Stars, i, j, a)));
    }
}
