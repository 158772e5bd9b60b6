using System.Runtime.CompilerServices;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>GPU copies of sprites, uploaded on first use and again when a sprite's version changes; freed once the sprite is gone.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Entry(Sprite sprite, Texture2D texture)
    {
        public readonly WeakReference<Sprite> Sprite = new(sprite);
        public Texture2D Texture = texture;
        public int Version = sprite.Version;
        public bool Repeat;
    }

    private const int SweepInterval = 600;
    private readonly ConditionalWeakTable<Sprite, Entry> _bySprite = new();
    private readonly List<Entry> _all = new();
    private int _uses;

    /// <summary>The sprite's texture; <paramref name="repeat"/> tiles it beyond 0..1, else edges are held (no bleed into nine-slice borders).</summary>
    public Texture2D Get(Sprite sprite, bool repeat = false)
    {
        var e = Current(sprite);
        if (e.Repeat != repeat)
        {
            Raylib.SetTextureWrap(e.Texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            e.Repeat = repeat;
        }
        return e.Texture;
    }

    private Entry Current(Sprite sprite)
    {
        if (++_uses % SweepInterval == 0) Sweep();
        if (_bySprite.TryGetValue(sprite, out var e))
        {
            if (e.Version != sprite.Version)
            {
                Raylib.UnloadTexture(e.Texture);
                e.Texture = Upload(sprite);
                e.Repeat = false;
                e.Version = sprite.Version;
            }
            return e;
        }
        e = new Entry(sprite, Upload(sprite));
        _bySprite.Add(sprite, e);
        _all.Add(e);
        return e;
    }

    /// <summary>
    /// A smooth sprite's smaller levels are made here and uploaded with it: a software renderer made them level by
    /// level, a quarter of a second for a scene's pictures.
    /// </summary>
    private static Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!sprite.Smooth) texture = Raylib.LoadTextureFromImage(image);
            else
            {
                var levels = Raylib.ImageCopy(image);
                Raylib.ImageMipmaps(&levels);
                texture = Raylib.LoadTextureFromImage(levels);
                Raylib.UnloadImage(levels);
            }
        }
        Raylib.SetTextureFilter(texture, sprite.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Frees the textures of sprites that have been collected.</summary>
    private void Sweep()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Sprite.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(_all[i].Texture);
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var e in _all) Raylib.UnloadTexture(e.Texture);
        _all.Clear();
        _bySprite.Clear();
    }
}
