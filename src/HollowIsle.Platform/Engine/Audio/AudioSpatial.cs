using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>Distance falloff and stereo pan of a sound heard by the listener.</summary>
public static class AudioSpatial
{
    /// <summary>Loudness at <paramref name="distance"/> between 0 and 1.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloffMode mode)
    {
        minDistance = Math.Max(minDistance, 1e-3f);
        maxDistance = Math.Max(maxDistance, minDistance);
        if (distance <= minDistance) return 1f;
        if (mode == AudioRolloffMode.Linear)
            return maxDistance <= minDistance ? 0f : Math.Clamp(1f - (distance - minDistance) / (maxDistance - minDistance), 0f, 1f);
        return minDistance / Math.Min(distance, maxDistance);
    }

    /// <summary>
    /// Per-channel gains for a pan from -1 (left) to 1 (right): equal power, scaled so the centre is full in both ears.
    /// </summary>
    public static (float Left, float Right) Pan(float pan)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        var angle = (pan + 1f) * MathF.PI / 4f;
        // The near ear stays at exactly full; only the far one falls away.
        return (pan <= 0 ? 1f : MathF.Sqrt(2f) * MathF.Cos(angle), pan >= 0 ? 1f : MathF.Sqrt(2f) * MathF.Sin(angle));
    }

    /// <summary>
    /// The gains of a sound at <paramref name="source"/> heard from a listener placed at <paramref name="listener"/>
    /// facing by <paramref name="listenerRotation"/>; <paramref name="blend"/> 0 is a plain 2D sound, 1 fully 3D.
    /// </summary>
    public static (float Left, float Right) Gains(Vector3 source, Vector3 listener, Quaternion listenerRotation,
        float blend, float minDistance, float maxDistance, AudioRolloffMode mode, float stereoPan = 0f)
    {
        var flat = Pan(stereoPan);
        blend = Math.Clamp(blend, 0f, 1f);
        if (blend <= 0f) return flat;

        var offset = source - listener;
        var distance = offset.Length();
        var side = 0f;
        if (distance > 1e-4f)
        {
            // In the listener's frame +X is its right; the pan is how much of the direction points that way.
            var local = Vector3.Transform(offset, Quaternion.Inverse(listenerRotation));
            side = local.X / distance;
        }
        var spatial = Pan(side);
        var gain = Attenuation(distance, minDistance, maxDistance, mode);
        return (flat.Left + (spatial.Left * gain - flat.Left) * blend, flat.Right + (spatial.Right * gain - flat.Right) * blend);
    }
}
