using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Lambert diffuse and a Blinn-Phong highlight from one directional light, plus ambient, on a coloured or textured surface.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        uniform vec3 viewPos;
        out vec3 fragToEye;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            // Linear in the position, so the same between the corners as if taken at every pixel.
            fragToEye = viewPos - vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragToEye;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float specular;
        uniform float shininess;
        out vec4 finalColor;
        // d to the power n for d near 1, as (1 - n (1 - d) / 8) to the 8th: three squarings cost a software
        // renderer far less than the logarithm and exponential of pow, and the highlight looks the same.
        float falloff(float d, float n)
        {
            float x = max(1.0 - n * (1.0 - d) * 0.125, 0.0);
            x *= x;
            x *= x;
            return x * x;
        }
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            // toLight arrives normalised.
            float diffuse = max(dot(n, toLight), 0.0);
            float highlight = 0.0;
            // Matte surfaces (grass) skip the highlight's arithmetic.
            if (specular > 0.0 && diffuse > 0.0)
                highlight = falloff(max(dot(n, normalize(toLight + normalize(fragToEye))), 0.0), shininess) * specular;
            // Surfaces facing the sky take a little more of the ambient than those facing the ground.
            vec3 fill = ambient * (0.8 + 0.2 * n.y);
            finalColor = vec4(albedo.rgb * (fill + lightColor * diffuse) + lightColor * highlight, albedo.a);
        }
        """;

    private readonly int _uvScale, _toLight, _lightColor, _ambient, _viewPos, _specular, _shininess;
    // Values last sent: a uniform is sent again only when it changes.
    private (Vector3 ToLight, Vector3 LightColor, Vector3 Ambient, Vector3 ViewPosition)? _scene;
    private (Vector2 UvScale, float Specular, float Shininess)? _surface;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        _toLight = Raylib.GetShaderLocation(Shader, "toLight");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _specular = Raylib.GetShaderLocation(Shader, "specular");
        _shininess = Raylib.GetShaderLocation(Shader, "shininess");
    }

    public Shader Shader { get; }
    public Material Material;

    /// <summary>Light and eye for the frame, in the renderer's frame.</summary>
    public void SetScene(Vector3 toLight, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition)
    {
        if (_scene == (toLight, lightColor, ambient, viewPosition)) return;
        _scene = (toLight, lightColor, ambient, viewPosition);
        Raylib.SetShaderValue(Shader, _toLight, Vector3.Normalize(toLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Color color, Texture2D texture, Vector2 uvScale, float specular, float shininess)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        shininess = MathF.Max(1f, shininess);
        if (_surface == (uvScale, specular, shininess)) return;
        _surface = (uvScale, specular, shininess);
        Raylib.SetShaderValue(Shader, _uvScale, uvScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _specular, specular, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shininess, shininess, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Unloading the material would also unload whichever sprite texture was set last, which the cache owns.
        Raylib.MemFree(Material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
