using HollowIsle.Game.Level.WallVision;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Powers;

/// <summary>Wall vision on the player's camera: creatures (the enemy layer) seen through the level's geometry in a cold red.</summary>
internal static class WallVisionRig
{
    public static WallVisionOn Build(GameEngine engine, Camera camera, Transform parent)
    {
        camera.GameObject.AddComponent<WallVisionOutlineEffect>(e =>
        {
            e.shader = new ShaderAsset(ShaderAsset.WallVisionOutline);
            e.occluderShader = new ShaderAsset(ShaderAsset.Occluder);
            e.color = new Color(1f, 0.22f, 0.16f, 0.85f);
            e.glowStrength = 0.8f;
            e.patternScale = 1.5f;
            e.patternWeight = 0.6f;
            e.patternTexture = Hatch();
            e.rampTexture = Ramp();
            e.occluderLayer = LayerMask.Of(LayerNames.Default).With(LayerNames.Ground);
            e.wallVisionLayer = LayerMask.Of(LayerNames.Enemy);
            e.Enabled = false;
        });
        var go = engine.CreateObject("WallVision", parent);
        return go.AddComponent<WallVisionOn>(w => w.Cam = camera.GameObject);
    }

    /// <summary>Fine diagonal scan lines that crawl over the silhouettes.</summary>
    private static Texture2D Hatch()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { Name = "wall vision hatch" };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var v = ((x + y) % 8) < 3 ? 1f : 0.35f;
                t.SetPixel(x, y, new Color(v, v, v, 1));
            }
        t.Apply();
        return t;
    }

    /// <summary>Dark where a surface faces the eye, bright at the grazing rim.</summary>
    private static Texture2D Ramp()
    {
        const int n = 64;
        var t = new Texture2D(n, 1) { Name = "wall vision ramp", Wrap = WrapMode.Clamp };
        for (var x = 0; x < n; x++)
        {
            var f = x / (float)(n - 1);
            var v = f * f * (3 - 2 * f);
            t.SetPixel(x, 0, new Color(v, v, v, 1));
        }
        t.Apply();
        return t;
    }
}
