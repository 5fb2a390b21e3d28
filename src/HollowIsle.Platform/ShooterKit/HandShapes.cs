using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Hands and sleeves for the weapons in view: a fist closed round a grip, a hand under a fore-end or cupping
/// the other fist, each with its wrist, a dark cuff and a jacket sleeve reaching back to an elbow out of view.
/// </summary>
public static class HandShapes
{
    private const float Finger = 0.017f;

    /// <summary>
    /// A fist round a grip centred at <paramref name="centre"/>, whose axis leans <paramref name="tilt"/> degrees
    /// about X from the vertical; palm behind the grip, fingers round its front, thumb over the far side.
    /// </summary>
    public static void Grip(ModelParts p, WeaponMaterials m, Vector3 centre, float tilt, float radius, bool left, Vector3 arm)
    {
        var frame = Matrix4x4.CreateRotationX(tilt * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(centre);
        var s = left ? -1f : 1f;
        Vector3 At(float x, float y, float z) => Vector3.Transform(new Vector3(x * s, y, z), frame);
        p.Segment(m.Skin, At(0.012f, -0.028f, radius + 0.008f), At(0.012f, 0.026f, radius + 0.006f), 0.042f);
        p.Segment(m.Skin, At(0.019f, -0.02f, 0.004f), At(0.019f, 0.022f, 0.004f), 0.03f);
        for (var i = 0; i < 4; i++)
        {
            var y = 0.026f - i * 0.018f;
            var curl = i == 0 ? 0.004f : 0f;
            var knuckle = At(0.02f, y, -0.004f);
            var middle = At(0.01f, y, -radius - 0.009f + curl);
            var tip = At(-radius * 0.8f, y - 0.002f, -radius * 0.55f);
            p.Segment(m.Skin, knuckle, middle, Finger);
            p.Segment(m.Skin, middle, tip, Finger * 0.92f);
        }
        p.Segment(m.Skin, At(-0.004f, 0.03f, radius + 0.004f), At(-radius - 0.007f, 0.036f, -0.006f), Finger * 1.1f);
        p.Segment(m.Skin, At(-radius - 0.007f, 0.036f, -0.006f), At(-radius - 0.008f, 0.04f, -0.03f), Finger);
        Forearm(p, m, At(0.014f, -0.016f, radius + 0.02f), arm);
    }

    /// <summary>
    /// The other hand: under a fore-end or pump at <paramref name="palm"/> (<paramref name="wide"/>), or cupping the
    /// fist on a pistol grip from the side.
    /// </summary>
    public static void Support(ModelParts p, WeaponMaterials m, Vector3 palm, bool left, Vector3 arm, bool wide = false)
    {
        var s = left ? -1f : 1f;
        Vector3 At(float x, float y, float z) => palm + new Vector3(x * s, y, z);
        if (wide)
        {
            p.Segment(m.Skin, At(0.0f, -0.005f, 0.04f), At(0.0f, 0.0f, -0.035f), 0.042f);
            for (var i = 0; i < 4; i++)
            {
                var z = -0.04f + i * 0.02f;
                p.Segment(m.Skin, At(-0.014f, 0.004f, z), At(-0.028f, 0.03f, z - 0.004f), Finger);
                p.Segment(m.Skin, At(-0.028f, 0.03f, z - 0.004f), At(-0.022f, 0.05f, z - 0.006f), Finger * 0.9f);
            }
            p.Segment(m.Skin, At(0.018f, 0.004f, 0.02f), At(0.026f, 0.035f, -0.03f), Finger * 1.1f);
            Forearm(p, m, At(0.006f, -0.012f, 0.06f), arm);
            return;
        }
        // Cupping: palm against the far side of the fist, fingers over the front of the fingers already there.
        p.Segment(m.Skin, At(0.0f, -0.04f, 0.012f), At(0.0f, 0.012f, 0.008f), 0.04f);
        for (var i = 0; i < 4; i++)
        {
            var y = 0.0f - i * 0.017f;
            p.Segment(m.Skin, At(0.006f, y, -0.012f), At(-0.018f, y - 0.002f, -0.038f), Finger);
            p.Segment(m.Skin, At(-0.018f, y - 0.002f, -0.038f), At(-0.042f, y - 0.004f, -0.03f), Finger * 0.92f);
        }
        p.Segment(m.Skin, At(0.004f, 0.018f, 0.0f), At(0.002f, 0.03f, -0.05f), Finger * 1.1f);
        Forearm(p, m, At(0.006f, -0.05f, 0.03f), arm);
    }

    /// <summary>Wrist, cuff and sleeve from <paramref name="wrist"/> back to the <paramref name="elbow"/>.</summary>
    private static void Forearm(ModelParts p, WeaponMaterials m, Vector3 wrist, Vector3 elbow)
    {
        var along = elbow - wrist;
        var length = along.Length();
        var d = along / length;
        p.Segment(m.Skin, wrist, wrist + d * 0.07f, 0.044f);
        p.Segment(m.Cuff, wrist + d * 0.06f, wrist + d * 0.1f, 0.064f);
        p.Segment(m.Sleeve, wrist + d * 0.09f, elbow, 0.078f);
        p.Segment(m.Sleeve, wrist + d * (length * 0.55f), elbow + d * 0.05f, 0.09f);
    }
}
