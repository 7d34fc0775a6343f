/*
 * Compares MathUtil's rotation, matrix and interpolation sums with the same sums done by
 * System.Numerics, then checks that transforms built from them give the expected poses. One table
 * of rotations and vectors feeds three theories, which reuse its numbers to make further inputs.
 * Results pass through the two AssertClose helpers, whose limit for vectors grows with the size of
 * the numbers involved.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Engine.Tests.Core;

/// <summary>The engine's own rotation sums against System.Numerics, which they stand in for on the frame path.</summary>
public sealed class RotationMathTests : EngineFixture
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// The rows cover no turn, quarter and half turns, a negative angle, nearly a full turn and a
    /// tiny one, with vectors from thousandths to hundreds.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> Rotations => new()
    {
        // axis x, y, z, angle in degrees, vector x, y, z
        { 0f, 1f, 0f, 0f, 1f, 2f, 3f },
        { 0f, 1f, 0f, 90f, 1f, 0f, 0f },
        { 0f, 1f, 0f, 180f, 0f, 0f, 1f },
        { 1f, 0f, 0f, -90f, 0f, 1f, 0f },
        { 0f, 0f, 1f, 45f, 1f, 1f, 0f },
        { 1f, 1f, 1f, 120f, 1f, 0f, 0f },
        { 0.3f, -0.8f, 0.5f, 271.5f, -4f, 2.5f, 7f },
        { -0.2f, 0.1f, 0.97f, 359.9f, 0.001f, -0.002f, 0.003f },
        { 0.6f, 0.8f, 0f, 1e-3f, 120f, -40f, 300f },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Rotate_TurnsAVector_AsSystemNumericsDoes(float ax, float ay, float az, float degrees, float vx, float vy, float vz)
    {
        // The table's axes are not all of length one, and CreateFromAxisAngle needs a unit axis to
        // give a unit quaternion.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(ax, ay, az)), degrees * MathUtil.Deg2Rad);
        var v = new Vector3(vx, vy, vz);

        AssertClose(Vector3.Transform(v, q), MathUtil.Rotate(q, v), v.Length());
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Multiply_ComposesAsTheOperatorDoes_RightHandFirst(float ax, float ay, float az, float degrees, float vx, float vy, float vz)
    {
        var a = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(ax, ay, az)), degrees * MathUtil.Deg2Rad);
        // The row's vector doubles as angles in degrees: (1, 2, 3) gives 10, 20 and 30. The vector
        // to turn is the same numbers in another order, (3, 1, 2).
        var b = MathUtil.FromEuler(vx * 10f, vy * 10f, vz * 10f);
        var v = new Vector3(vz, vx, vy);

        var product = MathUtil.Multiply(a, b);

        AssertClose(a * b, product);
        // Checks the order by meaning as well: turning by b first and then by a must equal one
        // turn by the product.
        AssertClose(Vector3.Transform(Vector3.Transform(v, b), a), MathUtil.Rotate(product, v), v.Length());
        // Stretching by 1.7 gives Normalize an input that is clearly not of unit length.
        AssertClose(Quaternion.Normalize(product * 1.7f), MathUtil.Normalize(product * 1.7f));
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void MatrixSums_PlaceAndComposeAsSystemNumericsDoes(float ax, float ay, float az, float degrees, float vx, float vy, float vz)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(ax, ay, az)), degrees * MathUtil.Deg2Rad);
        // System.Numerics multiplies row vectors from the left, so the leftmost matrix acts first:
        // scale, then rotation, then translation.
        var placed = Matrix4x4.CreateScale(1.5f, 0.25f, 3f) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(vz, -vx, 40f);
        var local = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, -1.1f, 2f) * Matrix4x4.CreateTranslation(0f, 0.5f, -1f);
        var v = new Vector3(vx, vy, vz);
        // Rounding error grows with the numbers, so the limit follows the vector's length plus the
        // 40 of the translation. For (120, -40, 300) that is about 366, a limit near 0.0037.
        var scale = v.Length() + 40f;

        AssertClose(Vector3.Transform(v, placed), MathUtil.TransformPoint(placed, v), scale);
        AssertClose(Vector3.TransformNormal(v, placed), MathUtil.TransformDirection(placed, v), scale);
        var product = MathUtil.Multiply(local, placed);
        var expected = local * placed;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.True(MathF.Abs(expected[row, column] - product[row, column]) <= Tolerance * scale, $"[{row},{column}] expected {expected[row, column]}, got {product[row, column]}");
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Lerp_MatchesSystemNumerics_WithTheFactorClamped(float t, float clamped)
    {
        var a = new Vector3(-3f, 120f, 0.5f);
        var b = new Vector3(40f, -2f, 0.75f);

        // The reference gets the factor already clamped, the tested method the raw one: 1.5 must
        // land on b and -0.5 on a. The scale of 120 is the largest coordinate.
        AssertClose(Vector3.Lerp(a, b, clamped), MathUtil.Lerp(a, b, t), 120f);
    }

    [Fact]
    public void ChildPose_FollowsATurnedScaledParent_AndInverseTransformPointUndoesIt()
    {
        var parent = new GameObject("Bus");
        parent.Transform.Position = new Vector3(10f, 1f, -4f);
        parent.Transform.Rotation = MathUtil.FromEuler(5f, 130f, -8f);
        parent.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
        var child = new GameObject("Mirror", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        child.Transform.LocalRotation = MathUtil.FromEuler(0f, -30f, 10f);

        // The local position (1, 2, 3) times the parent's scale (2, 1, 0.5) is (2, 2, 1.5). It is
        // written out by hand so the expected value does not come from the transform under test.
        var expected = parent.Transform.Position + Vector3.Transform(new Vector3(2f, 2f, 1.5f), parent.Transform.Rotation);
        AssertClose(expected, child.Transform.Position, 10f);
        // Scale plays no part in the rotation: the child's turn is applied first, then the
        // parent's.
        AssertClose(parent.Transform.Rotation * child.Transform.LocalRotation, child.Transform.Rotation);
        AssertClose(Vector3.Transform(Vector3.UnitZ, parent.Transform.Rotation * child.Transform.LocalRotation), child.Transform.Forward, 1f);
        var point = new Vector3(-3f, 0.5f, 8f);
        AssertClose(point, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(point)), 10f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetPositionAndRotation_LandsWhereSettingEachDoes_AndMarksTheChange(bool parented)
    {
        var parent = new GameObject("Depot");
        parent.Transform.Position = new Vector3(-6f, 0.5f, 12f);
        parent.Transform.Rotation = MathUtil.FromEuler(0f, 75f, 3f);
        parent.Transform.LocalScale = new Vector3(1.5f, 1f, 2f);
        var placed = new GameObject("Walker", parented ? parent.Transform : null);
        // Gets the same pose through the two separate setters, as the reference for the combined
        // one.
        var twin = new GameObject("Twin", parented ? parent.Transform : null);
        var engine = EngineRuntime.Current;
        // Read after all the building is done, so a change found since then can only come from the
        // pose set below.
        var before = engine.TransformStamp;
        var position = new Vector3(3f, 0.12f, -7f);
        var rotation = MathUtil.FromEuler(0f, -140f, 0f);

        placed.Transform.SetPositionAndRotation(position, rotation);
        twin.Transform.Position = position;
        twin.Transform.Rotation = rotation;

        // Exact equality, without tolerance: both ways must arrive at the same local values. The
        // close checks that follow compare with the requested world pose, which agreement between
        // the twins alone would not prove.
        Assert.Equal(twin.Transform.LocalPosition, placed.Transform.LocalPosition);
        Assert.Equal(twin.Transform.LocalRotation, placed.Transform.LocalRotation);
        AssertClose(position, placed.Transform.Position, 10f);
        AssertClose(rotation, placed.Transform.Rotation);
        Assert.True(placed.Transform.ChangedSince(before));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float scale)
    {
        // The floor of 1 keeps very short vectors from demanding more than 1e-5, such as the row
        // whose length is about 0.004.
        var limit = Tolerance * MathF.Max(1f, scale);
        Assert.True(Vector3.Distance(expected, actual) <= limit, $"expected {expected}, got {actual}");
    }

    private static void AssertClose(Quaternion expected, Quaternion actual)
    {
        // Compares component by component, so q and -q count as different here even though they
        // turn a vector alike.
        var d = expected - actual;
        Assert.True(MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z + d.W * d.W) <= Tolerance, $"expected {expected}, got {actual}");
    }
}
