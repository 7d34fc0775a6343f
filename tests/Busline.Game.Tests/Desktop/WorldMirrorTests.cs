/*
 * Compares WorldMirror's matrices with the same results computed by plain System.Numerics
 * products, over turned and unevenly scaled poses.
 */
using System.Numerics;
using Busline.Desktop;

namespace Busline.Game.Tests.Desktop;

/// <summary>The mirror into raylib's space, built entry by entry, against the matrix products it stands for.</summary>
public sealed class WorldMirrorTests
{
    /// <summary>
    /// Flipping X twice gives the identity, so this matrix is its own inverse and can stand on both
    /// sides of the pose.
    /// </summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(90f, 0f, 0f, 2f, 1f, 0.5f)]
    [InlineData(-37f, 12f, 171f, 0.1f, 4f, 3f)]
    [InlineData(200f, -89f, 45f, 1f, 0.02f, 60f)]
    public void PoseAndConjugate_AreTheProductsTheyStandFor(float yaw, float pitch, float roll, float sx, float sy, float sz)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        var position = new Vector3(-12.5f, 0.3f, 418f);
        var scale = new Vector3(sx, sy, sz);

        var pose = WorldMirror.Pose(position, rotation, scale);

        // Row vectors: scale applies first, then rotation, then translation.
        Assert.Equal(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), pose);
        Assert.Equal(Mirror * pose * Mirror, WorldMirror.Conjugate(pose));
        var corner = new Vector3(0.5f, -0.5f, 0.5f);
        // Posing a corner and then mirroring it must land where posing the mirrored corner with
        // the conjugate does.
        Assert.Equal(WorldMirror.Point(Vector3.Transform(corner, pose)).X, Vector3.Transform(new Vector3(-corner.X, corner.Y, corner.Z), WorldMirror.Conjugate(pose)).X, 3);
    }
}
