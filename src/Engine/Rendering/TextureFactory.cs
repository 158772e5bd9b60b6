namespace Engine.Rendering;

/// <summary>Pictures made in code: surface grain, ball skins and soft round spots. The same arguments give the same pixels.</summary>
public static class TextureFactory
{
    /// <summary>
    /// <paramref name="baseColor"/> with a fine, tileable grain; <paramref name="amount"/> is the largest change of
    /// brightness (0.08 is subtle).
    /// </summary>
    public static Sprite Grain(string name, int size, Color baseColor, float amount, int seed = 1)
    {
        var sprite = new Sprite(name, size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Coarse blotches under fine speckle, both wrapping at the picture's edges.
                var n = 0.55f * TileNoise(x, y, size, 16, seed) + 0.3f * TileNoise(x, y, size, 64, seed + 1) + 0.15f * Hash(x, y, seed + 2);
                var k = 1f + (n * 2f - 1f) * amount;
                sprite.SetPixel(x, y, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k, baseColor.A));
            }
        sprite.Apply();
        return sprite;
    }

    /// <summary>
    /// Horizontal bands: <paramref name="stripeColor"/> covering <paramref name="coverage"/> (0..1) of each of
    /// <paramref name="count"/> repeats, centred in it; on a sphere they wrap around it like latitude rings.
    /// </summary>
    public static Sprite Stripes(string name, int width, int height, Color baseColor, Color stripeColor, int count, float coverage)
    {
        var sprite = new Sprite(name, width, height);
        for (var y = 0; y < height; y++)
        {
            var t = ((y + 0.5f) / height * count) % 1f;
            var edge = MathF.Abs(t - 0.5f) - coverage / 2;
            var c = Color.Lerp(stripeColor, baseColor, Smooth(edge * height / count));
            for (var x = 0; x < width; x++) sprite.SetPixel(x, y, c);
        }
        sprite.Apply();
        return sprite;
    }

    /// <summary>A checker board of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Sprite Checker(string name, int size, Color a, Color b, int cells)
    {
        var sprite = new Sprite(name, size, size);
        var cell = (float)size / cells;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var odd = ((int)(x / cell) + (int)(y / cell)) % 2 == 1;
                sprite.SetPixel(x, y, odd ? b : a);
            }
        sprite.Apply();
        return sprite;
    }

    /// <summary>A white disc whose alpha falls smoothly from the centre to the edge: shadows and particles.</summary>
    public static Sprite SoftDisc(string name, int size, float hardness = 0f)
    {
        var sprite = new Sprite(name, size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var t = Math.Clamp((1 - d) / (1 - hardness), 0f, 1f);
                sprite.SetPixel(x, y, new Color(1, 1, 1, t * t * (3 - 2 * t)));
            }
        sprite.Apply();
        return sprite;
    }

    /// <summary>0 at an edge's inside through 1 outside, over about a pixel, so band edges are not jagged.</summary>
    private static float Smooth(float pixelsOutside) => Math.Clamp(pixelsOutside + 0.5f, 0f, 1f);

    private static float TileNoise(int x, int y, int size, int cells, int seed)
    {
        var fx = (float)x / size * cells;
        var fy = (float)y / size * cells;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Fade(fx - x0), ty = Fade(fy - y0);
        float Corner(int cx, int cy) => Hash(cx % cells, cy % cells, seed);
        var top = MathX.Lerp(Corner(x0, y0), Corner(x0 + 1, y0), tx);
        var bottom = MathX.Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), tx);
        return MathX.Lerp(top, bottom, ty);
        static float Fade(float t) => t * t * (3 - 2 * t);
    }

    /// <summary>A value in 0..1 fixed by the lattice point and seed, independent of the engine's random stream.</summary>
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
