/*
 * Converts between Euler angles in degrees and quaternions, builds facing rotations, and blends or
 * steps numbers, vectors and rotations towards a target. The methods are pure and share only the
 * two angle constants. ToEuler undoes FromEuler up to equivalent angles.
 */
using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>Small maths helpers in the game's conventions: degrees, Y up, forward is -Z.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 deg) =>
        Quaternion.CreateFromYawPitchRoll(deg.Y * Deg2Rad, deg.X * Deg2Rad, deg.Z * Deg2Rad);

    /// <summary>
    /// Pitch comes from an arcsine, so other angles may come back for the same rotation: FromEuler
    /// of (120, 0, 0) returns as about (60, 180, 180).
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z).
        var sinp = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push sinp just past 1, where Asin gives NaN, so the pitch is pinned to 90
        // degrees with its sign.
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    public static float Wrap360(float deg) { deg %= 360f; return deg < 0 ? deg + 360f : deg; }

    /// <summary>Rotation whose forward (-Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, -f);
        // Looking along up leaves no sideways axis, so Z stands in for up: forward (0, 1, 0) with
        // up Y gives right +X and up +Z.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(Vector3.UnitZ, -f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(-f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, -f.X, -f.Y, -f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));
    public static float MoveTowards(float cur, float target, float maxDelta) =>
        MathF.Abs(target - cur) <= maxDelta ? target : cur + MathF.Sign(target - cur) * maxDelta;
    public static Vector3 MoveTowards(Vector3 cur, Vector3 target, float maxDelta)
    {
        var d = target - cur; var len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : cur + d / len * maxDelta;
    }
    /// <summary>
    /// Shortest signed turn from a to b: 350 to 10 first gives -340, then 20.
    /// </summary>
    public static float DeltaAngle(float a, float b) { var d = (b - a) % 360f; if (d > 180f) d -= 360f; if (d < -180f) d += 360f; return d; }
    public static float SmoothStep(float from, float to, float t) { t = Clamp01(t); t = t * t * (3f - 2f * t); return from + (to - from) * t; }
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // q and -q are the same rotation, hence Abs; Min keeps a rounded dot above 1 from making
        // Acos return NaN.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * Rad2Deg;
        if (angle < 1e-4f) return to;
        // With 90 degrees to go and maxDegrees 30 the fraction is 1/3; capping it at 1 prevents
        // overshoot.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
