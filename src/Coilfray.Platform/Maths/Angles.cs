using System.Numerics;

namespace Coilfray.Platform;

/// <summary>Rotations as Euler angles in degrees (applied about z, then x, then y) and back.</summary>
public static class Angles
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static Quaternion FromEuler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegToRad);
        return qy * qx * qz;
    }

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        float w = q.W, x = q.X, y = q.Y, z = q.Z;
        float r12 = 2f * (y * z - w * x);
        float ax, ay;
        if (MathF.Abs(r12) < 0.99999f)
        {
            ax = MathF.Asin(-r12);
            ay = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
        }
        else
        {
            ax = r12 < 0 ? MathF.PI / 2f : -MathF.PI / 2f;
            ay = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
        }
        return new Vector3(Wrap(ax * RadToDeg), Wrap(ay * RadToDeg), EulerZ(q));
    }

    /// <summary>The z angle of <see cref="ToEuler"/> alone, for what turns in the play plane only: a snake's heading.</summary>
    public static float EulerZ(Quaternion q)
    {
        float w = q.W, x = q.X, y = q.Y, z = q.Z;
        float r12 = 2f * (y * z - w * x);
        float az = MathF.Abs(r12) < 0.99999f ? MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z)) : 0f;
        return Wrap(az * RadToDeg);
    }

    /// <summary>The heading in the play plane: where the rotated local x axis points, in degrees.</summary>
    public static float PlaneHeading(Quaternion q)
    {
        float w = q.W, x = q.X, y = q.Y, z = q.Z;
        return MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (y * y + z * z)) * RadToDeg;
    }

    static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0) r += 360f;
        return r >= 360f ? 0f : r;
    }
}
