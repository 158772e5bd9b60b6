/*
 * Runs decorative components in a headless engine and compares what they leave on the scene with
 * values worked out in the tests. The rotator, wave and letter tests add a component to an object,
 * step frames and then recompute the expected state, the last two from the current elapsed time.
 * The gradient tests build one image on a canvas and read its corner colours from the collected
 * draw command, without stepping a frame. The last test calls the geometry helpers directly and
 * needs no scene.
 */
using System.Numerics;
using Engine;
using Runtime.Art;

namespace Game.Tests;

public sealed class DecorativeAnimatorTests : GameFixture
{
    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, -90f)]
    public void TheSpriteTurnsHalfTurnASecondAndBreathesByTenPercent(bool clockwise, float quarterTurn)
    {
        var go = new GameObject("rays");
        // Starting from 2 rather than 1 shows that the breathing multiplies the authored scale;
        // the samples below are divided by the same 2.
        go.Transform.LocalScale = new Vector3(2);
        var rotator = go.AddComponent<SpriteRotatorWithScale>();
        rotator.rotateClockwise = clockwise;
        Engine.Frame();
        // Read after one frame, so the turn is measured over the loop's own frames and not over
        // the component's first one.
        var start = go.Transform.LocalEulerAngles.Z;
        var scales = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            Engine.Frame();
            scales.Add(go.Transform.LocalScale.X / 2);
            // Index 29 is the thirtieth frame, half a second at 60 fps: 180 degrees a second × 0.5
            // gives the quarter turn of 90.
            if (i == 29) Assert.Equal(quarterTurn, Turned(start, go.Transform.LocalEulerAngles.Z), 1);
        }
        Assert.Equal(1.1f, scales.Max(), 2);
        Assert.Equal(0.9f, scales.Min(), 2);
    }

    /// <summary>The signed turn from one angle to another, in -180..180 degrees.</summary>
    private static float Turned(float from, float to) => ((to - from) % 360 + 540) % 360 - 180;

    [Fact]
    public void TheWaveLiftsEqualXTogetherAndTiltsTheNormalsWhileTheRendererDrawsTheAnimatedCopy()
    {
        var go = new GameObject("water");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Plane;
        var authored = PrimitiveMeshes.Grid(10, 2);
        renderer.Mesh = authored;
        var wave = go.AddComponent<VertexAnimator>();
        wave.amplitude = 0.5f;
        wave.frequency = 0.7f;
        wave.speed = 2f;
        Engine.Frames(20);

        var mesh = renderer.Mesh!;
        Assert.Same(wave.mesh, mesh);
        Assert.NotSame(authored, mesh);
        Assert.All(authored.Positions, p => Assert.Equal(0f, p.Y)); // the authored mesh is left as it was
        // Read after the last frame has run, so the expected heights use the same time as the mesh
        // they are compared with.
        var t = Time.Elapsed;
        var version = mesh.Version;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var rest = authored.Positions[i];
            var p = mesh.Positions[i];
            Assert.Equal((rest.X, rest.Z), (p.X, p.Z));
            // Height depends on time and the resting X alone, so vertices that share an X rise
            // together whatever their Z.
            Assert.Equal(0.5f * MathF.Sin(t * 2f + rest.X * 0.7f), p.Y, 4);
            // The normal leans against the slope of the wave: down-slope towards +x leans it towards +x.
            var slope = 0.5f * 0.7f * MathF.Cos(t * 2f + rest.X * 0.7f);
            // The slope runs between -0.35 and 0.35 (0.5 × 0.7). Near a crest or trough it is
            // almost 0 and rounding could flip the normal's sign, so those vertices are checked
            // for length only.
            if (MathF.Abs(slope) > 0.05f) Assert.Equal(-MathF.Sign(slope), MathF.Sign(mesh.Normals[i].X));
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
        }
        Engine.Frame();
        // One frame raises the version by exactly one, so the animated copy is marked as changed
        // once a frame.
        Assert.Equal(version + 1, mesh.Version);
    }

    [Fact]
    public void TheLettersBounceOneAfterAnotherAndSpacesStayPut()
    {
        var go = new GameObject("title", rect: true);
        var label = go.AddComponent<TextLabel>();
        label.Text = "ab de";
        var wavy = go.AddComponent<WavyTextEffect>();
        Engine.Frames(7);
        var t = Time.Elapsed;
        var offsets = label.CharEffects!.Select(e => e.Offset.Y).ToArray();
        Assert.Equal(0f, offsets[2]);
        // The space at index 2 stays at 0 but still takes up a place in the phase count, so "d"
        // has index 3 and not 2.
        for (var i = 0; i < 5; i++)
            if (i != 2) Assert.Equal(10f * MathF.Abs(MathF.Sin(t * 5f - 0.2f * i)), offsets[i], 3);
        Assert.Equal(10f * MathF.Abs(MathF.Sin(t * 5f - 0.6f)), offsets[3], 3); // letter 3 lags letter 0 by 0.6 rad
    }

    /// <summary>
    /// Builds the one image a gradient test draws. The near colour goes into m_color2 and the far
    /// one into m_color1; swapping the two would reverse every expected corner.
    /// </summary>
    private static Image GradientImage(float angle, Color near, Color far)
    {
        var canvas = new GameObject("canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var image = new GameObject("image", canvas.Transform, rect: true).AddComponent<Image>();
        image.RectTransform!.SizeDelta = new Vector2(300, 100);
        var gradient = image.GameObject.AddComponent<UIGradient>();
        gradient.m_angle = angle;
        gradient.m_color2 = near;
        gradient.m_color1 = far;
        return image;
    }

    /// <summary>
    /// Single throws unless exactly one command was collected over all layers, so a test may put
    /// only one drawn element in the scene.
    /// </summary>
    private Color[] Corners() => UIRenderer.Collect(Engine.Host).SelectMany(l => l.Commands).Single().CornerColors!;

    [Theory]
    // Corners lower-left, upper-left, upper-right, lower-right.
    [InlineData(0f, "#FF0000", "#FF0000", "#0000FF", "#0000FF", "#FF0000")]   // bottom near, top far
    [InlineData(90f, "#FF0000", "#FF0000", "#FF0000", "#0000FF", "#0000FF")]  // left near, right far
    public void TheGradientRunsFromTheNearColourToTheFarOneAlongItsAngle(float angle, string near, string ll, string ul, string ur, string lr)
    {
        GradientImage(angle, Color.FromHex(near), Color.Blue);
        var c = Corners();
        // Red, green and blue are rounded to three places to absorb float error from the angle;
        // alpha is compared exactly.
        Assert.Equal(new[] { ll, ul, ur, lr }.Select(Color.FromHex), c.Select(x => new Color(MathF.Round(x.R, 3), MathF.Round(x.G, 3), MathF.Round(x.B, 3), x.A)));
    }

    [Fact]
    public void TheDefaultWhiteGradientChangesNothing()
    {
        // At 37 degrees the gradient follows neither axis, so the corners are not simply paired
        // along an edge and must still come out pure white.
        GradientImage(37f, Color.White, Color.White);
        Assert.All(Corners(), c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void TheGeometryHelpersNameCornersAndBlendBetweenThem()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        UIGradientUtils.VerticePositions(new Rect(10, 20, 30, 40), corners);
        // The rect is x, y, width, height, so the far corner is (10 + 30, 20 + 40) = (40, 60). The
        // order matches the one the gradient corners use.
        Assert.Equal(new[] { new Vector2(10, 20), new Vector2(10, 60), new Vector2(40, 60), new Vector2(40, 20) }, corners.ToArray());
        // (3 - 2) / (6 - 2) = 0.25. Values outside the range clamp to 0 or 1, an empty range gives
        // 0 instead of dividing by zero, and a reversed range still works: (4 - 6) / (2 - 6) =
        // 0.5.
        Assert.Equal(0.25f, UIGradientUtils.InverseLerp(2, 6, 3));
        Assert.Equal(1f, UIGradientUtils.InverseLerp(2, 6, 9));
        Assert.Equal(0f, UIGradientUtils.InverseLerp(2, 6, -1));
        Assert.Equal(0f, UIGradientUtils.InverseLerp(4, 4, 4));
        Assert.Equal(0.5f, UIGradientUtils.InverseLerp(6, 2, 4));
        var (a1, a2, b1, b2) = (new Vector2(0, 0), new Vector2(0, 10), new Vector2(20, 0), new Vector2(20, 10));
        // X blends from the a pair to the b pair and Y from the first of a pair to its second: 20
        // × 0.25 = 5 and 10 × 0.7 = 7.
        Assert.Equal(new Vector2(5, 7), UIGradientUtils.Bilerp(a1, a2, b1, b2, new Vector2(0.25f, 0.7f)));
        Assert.Equal(b2, UIGradientUtils.Bilerp(a1, a2, b1, b2, Vector2.One));
    }
}
