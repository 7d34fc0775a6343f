using System.Numerics;

namespace Busline.Engine;

/// <summary>Angle and interpolation helpers in degrees, for the left-handed world of <see cref="Transform"/>.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 57.29578f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static float Clamp01(float v) => Clamp(v, 0f, 1f);

    /// <summary>Linear interpolation with the factor clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        return a * (1f - t) + b * t;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    /// <summary>The shortest signed difference from <paramref name="current"/> to <paramref name="target"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var d = (target - current) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }
        return d;
    }

    /// <summary>Interpolates an angle along the shorter arc.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>An angle brought into (-180, 180].</summary>
    public static float NormalizeAngle(float a) => DeltaAngle(0f, a);

    // The shipped build is compiled ahead of time, and its compiler leaves every "estimate" intrinsic
    // (MultiplyAddEstimate, which System.Numerics' quaternion turn and product, its Lerps and matrix
    // products are built on) as a call per component: about 150 ns a turn against 5 ns when
    // JIT-compiled. The plain sums below compile the same either way; the frame path uses them.

    /// <summary><paramref name="v"/> turned by the unit rotation <paramref name="q"/>: what
    /// <c>Vector3.Transform(v, q)</c> gives, in plain float sums (v + 2w(u×v) + 2u×(u×v)).</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v)
    {
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var tx = 2f * (y * v.Z - z * v.Y);
        var ty = 2f * (z * v.X - x * v.Z);
        var tz = 2f * (x * v.Y - y * v.X);
        return new Vector3(
            v.X + w * tx + (y * tz - z * ty),
            v.Y + w * ty + (z * tx - x * tz),
            v.Z + w * tz + (x * ty - y * tx));
    }

    /// <summary>The point <paramref name="v"/> placed by the row-vector matrix <paramref name="m"/>: what
    /// <c>Vector3.Transform(v, m)</c> gives, in plain float sums.</summary>
    public static Vector3 TransformPoint(in Matrix4x4 m, Vector3 v) => new(
        v.X * m.M11 + v.Y * m.M21 + v.Z * m.M31 + m.M41,
        v.X * m.M12 + v.Y * m.M22 + v.Z * m.M32 + m.M42,
        v.X * m.M13 + v.Y * m.M23 + v.Z * m.M33 + m.M43);

    /// <summary>The direction <paramref name="v"/> turned and scaled by <paramref name="m"/>, its translation
    /// left out: what <c>Vector3.TransformNormal(v, m)</c> gives, in plain float sums.</summary>
    public static Vector3 TransformDirection(in Matrix4x4 m, Vector3 v) => new(
        v.X * m.M11 + v.Y * m.M21 + v.Z * m.M31,
        v.X * m.M12 + v.Y * m.M22 + v.Z * m.M32,
        v.X * m.M13 + v.Y * m.M23 + v.Z * m.M33);

    /// <summary>The matrix product <paramref name="a"/> * <paramref name="b"/> (<paramref name="a"/> applied
    /// first to a row vector), each row a sum of <paramref name="b"/>'s rows.</summary>
    public static Matrix4x4 Multiply(in Matrix4x4 a, in Matrix4x4 b)
    {
        var r1 = new Vector4(b.M11, b.M12, b.M13, b.M14);
        var r2 = new Vector4(b.M21, b.M22, b.M23, b.M24);
        var r3 = new Vector4(b.M31, b.M32, b.M33, b.M34);
        var r4 = new Vector4(b.M41, b.M42, b.M43, b.M44);
        var x = a.M11 * r1 + a.M12 * r2 + a.M13 * r3 + a.M14 * r4;
        var y = a.M21 * r1 + a.M22 * r2 + a.M23 * r3 + a.M24 * r4;
        var z = a.M31 * r1 + a.M32 * r2 + a.M33 * r3 + a.M34 * r4;
        var w = a.M41 * r1 + a.M42 * r2 + a.M43 * r3 + a.M44 * r4;
        return new Matrix4x4(x.X, x.Y, x.Z, x.W, y.X, y.Y, y.Z, y.W, z.X, z.Y, z.Z, z.W, w.X, w.Y, w.Z, w.W);
    }

    /// <summary>The rotation <paramref name="a"/> * <paramref name="b"/> as System.Numerics composes it
    /// (<paramref name="b"/> first, then <paramref name="a"/>), in plain float sums.</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary><paramref name="q"/> scaled to unit length, in plain float sums.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        var inverse = 1f / MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
        return new Quaternion(q.X * inverse, q.Y * inverse, q.Z * inverse, q.W * inverse);
    }

    /// <summary>Rotation from Euler angles in degrees: roll about Z, then pitch about X, then yaw about Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees) => Multiply(Multiply(
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg2Rad)),
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad));

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees, each in (-180, 180], that <see cref="FromEuler(Vector3)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var r12 = 2f * (y * z - w * x);
        var r02 = 2f * (x * z + w * y);
        var r22 = 1f - 2f * (x * x + y * y);
        var r10 = 2f * (x * y + w * z);
        var r11 = 1f - 2f * (x * x + z * z);
        var pitch = MathF.Asin(Clamp(-r12, -1f, 1f));
        float yaw, roll;
        if (MathF.Abs(r12) < 0.99999f)
        {
            yaw = MathF.Atan2(r02, r22);
            roll = MathF.Atan2(r10, r11);
        }
        else
        {
            var r00 = 1f - 2f * (y * y + z * z);
            var r20 = 2f * (x * z - w * y);
            yaw = MathF.Atan2(-r20, r00);
            roll = 0f;
        }
        return new Vector3(NormalizeAngle(pitch * Rad2Deg), NormalizeAngle(yaw * Rad2Deg), NormalizeAngle(roll * Rad2Deg));
    }

    /// <summary>Yaw of a rotation in degrees: the heading of its forward axis about the vertical.</summary>
    public static float Yaw(Quaternion q)
    {
        var f = Rotate(q, Vector3.UnitZ);
        return MathF.Atan2(f.X, f.Z) * Rad2Deg;
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitZ, f);
            if (r.LengthSquared() < 1e-12f)
            {
                r = Vector3.UnitX;
            }
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
