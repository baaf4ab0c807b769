using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>Euler angle conversions (degrees; x pitch, y yaw, z roll; applied roll, then pitch, then yaw).</summary>
public static class SpatialMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The world's up direction (+Y).</summary>
    public static readonly Vector3 Up = new(0f, 1f, 0f);

    public static Quaternion RotationFromAngles(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion RotationFromAngles(float x, float y, float z) => RotationFromAngles(new Vector3(x, y, z));

    /// <summary>The inverse of <see cref="RotationFromAngles(Vector3)"/>, each angle in 0..360.</summary>
    public static Vector3 AnglesFromRotation(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for the yaw(Y)·pitch(X)·roll(Z) order used above.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }

        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    public static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        // Rounding can land exactly on 360 for tiny negatives.
        return d >= 360f ? 0f : d;
    }

    /// <summary>An angle in radians brought into -π..π, for the short way round between two headings.</summary>
    public static float WrapRadians(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= MathF.Tau;
        }

        while (radians < -MathF.PI)
        {
            radians += MathF.Tau;
        }

        return radians;
    }

    /// <summary>A rotation whose +Z is <paramref name="forward"/> (a unit vector) with +Y as near up as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        // Straight up or down has no heading; -0 components would otherwise turn it half round.
        var yaw = forward.X == 0f && forward.Z == 0f ? 0f : MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromAxisAngle(Up, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Ease factor used by the game: rate × frame time, clamped to 0..1.</summary>
    public static float EaseFactor(float rate, float deltaSeconds) => Clamp01(rate * deltaSeconds);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));
}
