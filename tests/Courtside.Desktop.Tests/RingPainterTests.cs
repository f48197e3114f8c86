using System.Numerics;
using Courtside.Desktop.Rendering;
using RaylibColor = Raylib_cs.Color;

namespace Courtside.Desktop.Tests;

public sealed class RingPainterTests
{
    private static readonly RaylibColor White = new(255, 255, 255, 255);

    /// <summary>A ring object turned, tilted a little, scaled and moved off the origin.</summary>
    private static readonly Matrix4x4 Placed =
        Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, -0.1f) * Matrix4x4.CreateTranslation(3f, 0.4f, -2f);

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(255, 255, 255, 255)]
    [InlineData(255, 0, 255, 0)]
    [InlineData(0, 255, 0, 255)]
    [InlineData(1, 254, 128, 77)]
    [InlineData(200, 170, 40, 64)]
    public void TheColourComesBackExactlyAsTheShaderReadsIt(byte r, byte g, byte b, byte a)
    {
        var instance = RingPainter.InstanceMatrix(Placed, 1f, 0.12f, 200f, new RaylibColor(r, g, b, a), RingPainter.ArcLift);
        RingPainter.Unpack(instance, out var color, out _, out _);
        Assert.Equal((r, g, b, a), (color.R, color.G, color.B, color.A));
    }

    [Theory]
    [InlineData(-30f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0.25f)]
    [InlineData(360f, 1f)]
    [InlineData(500f, 1f)]
    public void TheArcIsAShareOfATurnKeptBetweenNoneAndWhole(float degrees, float turns)
    {
        var instance = RingPainter.InstanceMatrix(Matrix4x4.Identity, 1f, 0.2f, degrees, White, 0f);
        RingPainter.Unpack(instance, out _, out _, out float arc);
        Assert.Equal(turns, arc, 5);
    }

    [Theory]
    [InlineData(1f, 0.2f, 0.9f / 1.1f)]
    [InlineData(0.75f, 0.16f, 0.67f / 0.83f)]
    [InlineData(0.1f, 0.2f, 0f)]
    [InlineData(0.1f, 0.5f, 0f)]
    public void TheHoleIsTheInnerOverTheOuterRadiusAndClosesWhenTheRingIsTooThick(float radius, float thickness, float ratio)
    {
        var instance = RingPainter.InstanceMatrix(Placed, radius, thickness, 360f, White, 0f);
        RingPainter.Unpack(instance, out _, out float inner, out _);
        Assert.Equal(ratio, inner, 5);
    }

    [Fact]
    public void TheQuadsEdgesLandOnTheOuterRadiusInTheWorldAboveTheRing()
    {
        const float radius = 0.9f;
        const float thickness = 0.2f;
        const float outer = radius + thickness * 0.5f;
        var instance = RingPainter.InstanceMatrix(Placed, radius, thickness, 360f, White, RingPainter.TrackLift);
        var lift = new Vector3(0, RingPainter.TrackLift, 0);
        var center = Placed.Translation + lift;
        foreach (var corner in new[] { new Vector3(1, 0, 0), new Vector3(-1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, -1), new Vector3(1, 0, 1) })
        {
            var world = ToWorld(instance, corner);
            var expected = Vector3.Transform(corner * outer, Placed) + lift;
            Assert.True(Vector3.Distance(expected, world) < 1e-4f, $"{corner}: {world} instead of {expected}");
            // The object's scale of 1.5 widens the ring with it.
            Assert.Equal(outer * 1.5f * new Vector2(corner.X, corner.Z).Length(), Vector3.Distance(center, world), 4);
        }
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.62f)]
    [InlineData(0.97f)]
    public void TheArcStartsAtPlusZAndRunsTheSameWayTheObjectsAnglesDo(float turns)
    {
        const float radius = 1f;
        const float thickness = 0.12f;
        var instance = RingPainter.InstanceMatrix(Placed, radius, thickness, turns * 360f, White, RingPainter.ArcLift);
        RingPainter.Unpack(instance, out _, out float inner, out float arc);
        var lift = new Vector3(0, RingPainter.ArcLift, 0);
        for (int step = 0; step < 360; step++)
        {
            float degrees = step + 0.5f;
            float angle = degrees * MathF.PI / 180f;
            // A point of the ring's band in the object's own plane, clockwise from +z seen from above.
            var world = Vector3.Transform(new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * radius, Placed) + lift;
            var quad = ToQuad(instance, world);
            float coverage = RingPainter.Coverage(new Vector2(quad.X, quad.Z), inner, arc, 1e-4f);
            bool inside = degrees < turns * 360f;
            Assert.True(inside ? coverage > 0.99f : coverage < 0.01f, $"{degrees}° of a {turns} turn arc: coverage {coverage}");
            Assert.True(MathF.Abs(quad.Y) < 1e-4f, "the ring's point leaves the quad's plane");
        }
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.8f, 0f)]
    [InlineData(0.95f, 1f)]
    [InlineData(1.05f, 1f)]
    [InlineData(1.15f, 0f)]
    public void OnlyTheBandBetweenTheRadiiIsCovered(float distance, float expected)
    {
        // A ring of radius 1 and thickness 0.2 covers 0.9 to 1.1, which the quad scales to 1.
        var instance = RingPainter.InstanceMatrix(Matrix4x4.Identity, 1f, 0.2f, 360f, White, 0f);
        RingPainter.Unpack(instance, out _, out float inner, out float arc);
        foreach (float angle in new[] { 0f, 1f, 2.5f, 4f, 5.5f })
        {
            var p = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * distance / 1.1f;
            Assert.Equal(expected, RingPainter.Coverage(p, inner, arc, 1e-4f), 3);
        }
    }

    [Fact]
    public void EdgesFadeOverTheFootprintHalfEachSide()
    {
        // On the outer edge half a pixel is covered, a pixel further in all of it, a pixel out none.
        const float pixel = 0.01f;
        Assert.Equal(0.5f, RingPainter.Coverage(new Vector2(0.3f, 0.9f) * (1f / new Vector2(0.3f, 0.9f).Length()), 0.5f, 1f, pixel), 3);
        Assert.Equal(1f, RingPainter.Coverage(new Vector2(0, 1f - pixel), 0.5f, 1f, pixel), 3);
        Assert.Equal(0f, RingPainter.Coverage(new Vector2(0, 1f + pixel), 0.5f, 1f, pixel), 3);
        // The arc's start is the line from the centre along +z: x = 0 is half covered.
        Assert.Equal(0.5f, RingPainter.Coverage(new Vector2(0, 0.75f), 0.5f, 0.25f, pixel), 3);
    }

    [Fact]
    public void AFullRingHasNoBreak()
    {
        for (int step = 0; step < 72; step++)
        {
            float angle = step * MathF.Tau / 72;
            var p = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 0.9f;
            Assert.Equal(1f, RingPainter.Coverage(p, 0.8f, 1f, 1e-3f), 3);
        }
    }

    /// <summary>Raylib's world point of a quad point under an instance, back in the engine's space.</summary>
    private static Vector3 ToWorld(in Matrix4x4 instance, Vector3 quad)
    {
        // The model matrix is column-major; its transpose maps row vectors as System.Numerics does.
        var raylib = Vector3.Transform(quad, Matrix4x4.Transpose(Model(instance)));
        return Space.ToRaylib(raylib);
    }

    /// <summary>The quad point an engine world point lies on, undoing the instance as the shader does it.</summary>
    private static Vector3 ToQuad(in Matrix4x4 instance, Vector3 world)
    {
        Assert.True(Matrix4x4.Invert(Matrix4x4.Transpose(Model(instance)), out var inverse));
        return Vector3.Transform(Space.ToRaylib(world), inverse);
    }

    /// <summary>The instance with its bottom row set back to an affine transform's, as the shader's instanceModel does.</summary>
    private static Matrix4x4 Model(Matrix4x4 instance)
    {
        instance.M41 = 0;
        instance.M42 = 0;
        instance.M43 = 0;
        instance.M44 = 1;
        return instance;
    }
}
