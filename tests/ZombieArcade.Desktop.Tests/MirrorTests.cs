using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop.Tests;

/// <summary>The game's left-handed world shown through Raylib's right-handed one.</summary>
public sealed class MirrorTests
{
    [Fact]
    public void ModelMatrixPlacesMeshPointsWhereTheGameWorldHasThem()
    {
        var world = Matrix4x4.CreateScale(2, 0.5f, 3) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(20, 35, -10)) * Matrix4x4.CreateTranslation(4, -1, 7);
        var model = Mirror.Model(world);
        var local = new Vector3(0.3f, -0.2f, 0.45f);

        // Raylib applies the model matrix to column vectors: the transpose in System.Numerics' row-vector terms.
        var drawn = Vector3.Transform(Mirror.Point(local), Matrix4x4.Transpose(model));

        var expected = Mirror.Point(Vector3.Transform(local, world));
        Assert.Equal(expected.X, drawn.X, 4);
        Assert.Equal(expected.Y, drawn.Y, 4);
        Assert.Equal(expected.Z, drawn.Z, 4);
        Assert.True(model.GetDeterminant() > 0, "a mirrored placement must keep front faces in front");
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0f, -2f)]
    [InlineData(90f, 2f)]
    [InlineData(-135f, -2f)]
    public void WhatIsRightOfAndAboveTheCameraShowsRightAndUp(float yaw, float side)
    {
        // A camera at the origin turned by yaw (0 looks along +z, 90 along +x); the point lies to its side, ahead and up.
        var rotation = Euler.ToQuaternion(0, yaw, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var point = right * side + forward * 5f + Vector3.UnitY;

        var view = new Camera3D
        {
            Position = Mirror.Point(Vector3.Zero),
            Target = Mirror.Point(forward),
            Up = Vector3.UnitY,
            FovY = 60,
            Projection = CameraProjection.Perspective,
        };
        var screen = Raylib.GetWorldToScreenEx(Mirror.Point(point), view, 540, 960);

        Assert.Equal(side > 0, screen.X > 270);
        Assert.True(screen.Y < 480, "a point above the camera shows in the upper half");
    }
}
