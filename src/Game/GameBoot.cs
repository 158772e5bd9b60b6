using System.Numerics;
using Engine;

namespace Runtime;

/// <summary>The game's scenes, registered in build order; the first one is loaded at start.</summary>
public static class GameBoot
{
    public static void Register(EngineHost host)
    {
        host.Scenes.Register("Boot", _ => BuildDemo());
    }

    /// <summary>A lane seen from behind the thrower: clay court, boards, a few balls and a figure.</summary>
    private static void BuildDemo()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 52;
        camera.Transform.Position = new Vector3(0, 2.6f, -4.2f);
        camera.Transform.Rotation = MathX.Euler(22, 0, 0);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(48, 20, 0);
        sun.Intensity = 1.05f;
        RenderSettings.Of(EngineHost.Current).AmbientColor = new Color(0.5f, 0.52f, 0.6f);

        var grass = Mesh("Grass", PrimitiveShape.Plane, new(0, -0.02f, 60), new(12, 1, 14), Color.White, specular: 0.05f);
        grass.Texture = TextureFactory.Grain("Grass", 128, Color.FromHex("#6AB04C"), 0.12f, seed: 3);
        grass.TextureScale = new Vector2(60, 70);
        var clay = Mesh("Court", PrimitiveShape.Plane, new(0, 0, 8), new(0.36f, 1, 2.4f), Color.White, specular: 0.08f);
        clay.Texture = TextureFactory.Grain("Clay", 256, Color.FromHex("#D9A066"), 0.07f, seed: 7);
        clay.TextureScale = new Vector2(3, 18);
        clay.CastsShadow = false;
        foreach (var side in new[] { -1f, 1f })
        {
            Mesh("Board", PrimitiveShape.Box, new(side * 1.9f, 0.1f, 8), new(0.2f, 0.2f, 24), Color.FromHex("#8B5A2B"), specular: 0.15f).CastsShadow = false;
            Mesh("Board Top", PrimitiveShape.Box, new(side * 1.9f, 0.205f, 8), new(0.2f, 0.01f, 24), Color.FromHex("#B07A45"), specular: 0.1f).CastsShadow = false;
        }

        Ball("Target", new(0.15f, 0, 7.5f), 0.07f, Color.FromHex("#FFF3B0"), null);
        Ball("Blue 1", new(-0.45f, 0, 6.6f), 0.11f, Color.FromHex("#3A86FF"), null);
        Ball("Red 1", new(0.55f, 0, 7.9f), 0.11f, Color.White,
            TextureFactory.Stripes("Red Stripes", 16, 128, Color.FromHex("#FF595E"), Color.White, 3, 0.3f));
        Ball("Blue 2", new(-0.1f, 0, 2.2f), 0.11f, Color.White,
            TextureFactory.Stripes("Blue Stripes", 16, 128, Color.FromHex("#3A86FF"), Color.FromHex("#FFFFFF"), 1, 0.35f));
        Ball("Red 2", new(0.9f, 0, 3.4f), 0.11f, Color.FromHex("#FF595E"), null);

        Mesh("Crate", PrimitiveShape.Box, new(-1.2f, 0.25f, 4f), new(0.5f, 0.5f, 0.5f), Color.FromHex("#E09F3E"), specular: 0.2f)
            .Transform.Rotation = MathX.Euler(0, 30, 0);

        var body = Mesh("Thrower", PrimitiveShape.Capsule, new(0.8f, 0.4f, -0.6f), new(0.45f, 0.4f, 0.45f), Color.FromHex("#3A86FF"), specular: 0.25f);
        Mesh("Head", PrimitiveShape.Sphere, new(0.8f, 1.02f, -0.6f), new(0.34f, 0.34f, 0.34f), Color.FromHex("#F2C6A0"), specular: 0.2f).CastsShadow = false;
        body.CastsShadow = true;
    }

    private static void Ball(string name, Vector3 at, float radius, Color color, Sprite? skin)
    {
        var ball = Mesh(name, PrimitiveShape.Sphere, at + new Vector3(0, radius, 0), Vector3.One * radius * 2, color, specular: 0.7f);
        ball.Shininess = 64;
        ball.Texture = skin;
        ball.Transform.Rotation = MathX.Euler(20, 35, 70);
    }

    private static MeshRenderer Mesh(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, float specular)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Specular = specular;
        return r;
    }
}
