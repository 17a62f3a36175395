using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace ZombieArcade.Desktop;

/// <summary>
/// Diffuse lighting for the primitives: a sky-and-ground ambient term, up to four directional lights,
/// up to four point lights, a touch of specular from the first sun, and the material's emission. Each shader is
/// made for a number of suns and point lights (four of each when not told).
/// The instanced form draws many copies of one mesh in one call, each placed by its own matrix.
/// </summary>
sealed unsafe class LitShader : IDisposable
{
    public const int MaxSuns = 4;
    public const int MaxPoints = 4;

    const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Normals go through the model matrix with each axis divided by its squared scale: the inverse transpose
    // of a rotation-and-scale matrix, without inverting a matrix for every vertex.
    const string InstancedVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragPosition = world.xyz;
            fragNormal = m * (vertexNormal / max(scale2, vec3(1e-8)));
            gl_Position = mvp * world;
        }
        """;

    // SUNS and POINTS are the lights the scene has: a light it lacks would add exactly nothing, and a software
    // renderer runs every line of this for every pixel, so a shader is made for each count the scenes use.
    const string FragmentCode = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform float emission;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 sunDirection[4];
        uniform vec3 sunColor[4];
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 viewPosition;
        out vec4 finalColor;
        // Scenes with several strong lights would burn light surfaces to white; past 1 the light eases off instead.
        vec3 shoulder(vec3 x)
        {
            return mix(x, 1.0 + 0.4 * (1.0 - exp(-(x - 1.0) / 0.4)), step(1.0, x));
        }
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            for (int i = 0; i < SUNS; i++)
                light += sunColor[i] * max(dot(n, -sunDirection[i]), 0.0);
            for (int i = 0; i < POINTS; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = max(length(d), 0.0001);
                float fade = clamp(1.0 - dist / max(pointRange[i], 0.0001), 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / dist), 0.0) * fade * fade;
            }
            light = shoulder(light);
            vec3 toEye = normalize(viewPosition - fragPosition);
            vec3 halfway = normalize(toEye - sunDirection[0]);
            vec3 shine = sunColor[0] * pow(max(dot(n, halfway), 0.0), 24.0) * 0.12;
            vec3 rgb = colDiffuse.rgb * (light + vec3(emission)) + shine;
            finalColor = vec4(rgb, colDiffuse.a);
        }
        """;

    readonly int _emission, _skyAmbient, _groundAmbient, _sunDirection, _sunColor;
    readonly int _pointPosition, _pointColor, _pointRange, _viewPosition;
    float _lastEmission = float.NaN;

    /// <summary>A shader for <paramref name="suns"/> directional lights (at least one) and <paramref name="points"/> point lights.</summary>
    public LitShader(bool instanced = false, int suns = MaxSuns, int points = MaxPoints)
    {
        Suns = Math.Clamp(suns, 1, MaxSuns);
        Points = Math.Clamp(points, 0, MaxPoints);
        var fragment = FragmentCode
            .Replace("#version 330", "#version 330\n#define SUNS " + Suns.ToString(CultureInfo.InvariantCulture) + "\n#define POINTS " + Points.ToString(CultureInfo.InvariantCulture));
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexCode : VertexCode, fragment);
        // Raylib feeds the instance matrices to the attribute at the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _pointPosition = Raylib.GetShaderLocation(Shader, "pointPosition");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        _pointRange = Raylib.GetShaderLocation(Shader, "pointRange");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public int Suns { get; }

    public int Points { get; }

    /// <summary>The one material every primitive is drawn with; its diffuse colour changes per draw.</summary>
    public Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetScene(in SceneLights lights, Vector3 viewPosition)
    {
        var sky = lights.SkyAmbient;
        var ground = lights.GroundAmbient;
        Raylib.SetShaderValue(Shader, _skyAmbient, &sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, &ground, ShaderUniformDataType.Vec3);
        fixed (Vector3* d = lights.SunDirection) Raylib.SetShaderValueV(Shader, _sunDirection, d, ShaderUniformDataType.Vec3, MaxSuns);
        fixed (Vector3* c = lights.SunColor) Raylib.SetShaderValueV(Shader, _sunColor, c, ShaderUniformDataType.Vec3, MaxSuns);
        fixed (Vector3* p = lights.PointPosition) Raylib.SetShaderValueV(Shader, _pointPosition, p, ShaderUniformDataType.Vec3, MaxPoints);
        fixed (Vector3* c = lights.PointColor) Raylib.SetShaderValueV(Shader, _pointColor, c, ShaderUniformDataType.Vec3, MaxPoints);
        fixed (float* r = lights.PointRange) Raylib.SetShaderValueV(Shader, _pointRange, r, ShaderUniformDataType.Float, MaxPoints);
        Raylib.SetShaderValue(Shader, _viewPosition, &viewPosition, ShaderUniformDataType.Vec3);
        _lastEmission = float.NaN;
    }

    public void SetEmission(float emission)
    {
        if (emission == _lastEmission) return;
        _lastEmission = emission;
        Raylib.SetShaderValue(Shader, _emission, &emission, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(Material);
    }
}
