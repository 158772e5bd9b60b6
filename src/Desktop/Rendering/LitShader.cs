/*
 * Shades meshes with a GLSL program run through a raylib material. The constructor compiles the
 * program, puts it in the material and looks up the uniforms it sets by hand. SetScene writes
 * light and eye, and SetSurface then writes one surface's look into the shared material and
 * shader, so each mesh must be drawn before the next SetSurface call. Values stay set until
 * overwritten.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Lambert diffuse and Blinn-Phong highlight from one directional light, plus ambient, on a coloured or textured surface.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Raylib finds the attributes, mvp, matModel and matNormal by these exact names and fills them
    /// when it draws a mesh; renaming one leaves it unset.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Raylib fills texture0 and colDiffuse from the material's albedo map. The ambient share is
    /// 1.0 for a normal straight up, 0.8 sideways and 0.6 straight down. The highlight is added
    /// after the albedo, so it keeps the light's colour, and it is dropped where diffuse is zero.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float specular;
        uniform float shininess;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(toLight);
            float diffuse = max(dot(n, l), 0.0);
            vec3 h = normalize(l + normalize(viewPos - fragPosition));
            float highlight = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), shininess) * specular : 0.0;
            // Surfaces facing the sky take a little more of the ambient than those facing the ground.
            vec3 fill = ambient * (0.8 + 0.2 * n.y);
            finalColor = vec4(albedo.rgb * (fill + lightColor * diffuse) + lightColor * highlight, albedo.a);
        }
        """;

    private readonly int _uvScale, _toLight, _lightColor, _ambient, _viewPos, _specular, _shininess;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Material = Raylib.LoadMaterialDefault();
        // Replaces the default shader, so meshes drawn with this material run the program above.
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
        Raylib.SetShaderValue(Shader, _toLight, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The colour multiplies the texture, and its alpha carries through to the output.
    /// </summary>
    public void SetSurface(Color color, Texture2D texture, Vector2 uvScale, float specular, float shininess)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.SetShaderValue(Shader, _uvScale, uvScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _specular, specular, ShaderUniformDataType.Float);
        // An exponent of 0 would turn pow into 1 and spread the highlight over the whole lit side,
        // so 0.2 is sent as 1.
        Raylib.SetShaderValue(Shader, _shininess, MathF.Max(1f, shininess), ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Frees only the map array and the program; SetSurface must not run afterwards, as it writes
    /// into that array.
    /// </summary>
    public void Dispose()
    {
        // Unloading the material would also unload whichever sprite texture was set last, which the cache owns.
        Raylib.MemFree(Material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
