/*
 * Builds two GLSL programs around one fragment stage and wraps each in a Variant, which holds the
 * program, its uniform locations and a raylib material to draw with. SetCamera writes the values
 * shared by a whole view, and SetSurface those that differ by material. Uniforms belong to one
 * program and keep their values until written again, so a variant needs its own calls to both
 * before it draws. Construction and every later call need the GL context to be current.
 */
using System.Numerics;
using HoofVolley.Platform.Rendering;
using Raylib_cs;
using Color = HoofVolley.Platform.Rendering.Color;
using RlShader = Raylib_cs.Shader;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Our lit surface shader: one directional sun, hemisphere ambient, distance fog, vertex colours
/// times material colour times texture, emission and an unlit switch. Two variants share the
/// fragment stage: one per draw (model matrix uniform) and one instanced (model matrix per instance).
/// </summary>
internal sealed unsafe class LitShader
{
    /// <summary>
    /// The in names are the ones raylib looks up by default when it loads a shader, so renaming one
    /// cuts it off from its vertex buffer. The out names must match the fragment stage's inputs.
    /// </summary>
    private const string VertexCommon = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProj;
        out vec3 fragWorld;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        """;

    /// <summary>
    /// raylib finds matModel and matNormal by these names and fills them for each mesh it draws, so
    /// Variant keeps no location for them. The 0.0 in the normal's fourth component keeps
    /// translation out of it.
    /// </summary>
    private const string VertexSingle = VertexCommon + """

        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragUv = vertexTexCoord;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>
    /// The normal goes through the upper 3x3 of the instance matrix, so it turns with the instance
    /// but is not moved by it. Any length it picks up from scale is removed by normalize in the
    /// fragment stage.
    /// </summary>
    private const string VertexInstanced = VertexCommon + """

        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragUv = vertexTexCoord;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>
    /// sunDir points the way the light travels, hence the minus. Ambient blends by the normal's
    /// height: y of 1 gives all sky, 0 an even mix, -1 all ground. Fog grows linearly: with a range
    /// of 50 to 150, a point 75 away gets 0.25. The 0.001 floor prevents a division by zero when
    /// start and end are equal. Emission is added before the fog, so glowing surfaces fade too,
    /// while unlit ones skip both sun and fog. Alpha is not affected by lighting.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 eye;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragUv) * baseColor * fragColor;
            vec3 c = albedo.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float sun = max(dot(n, -sunDir), 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                c = albedo.rgb * (ambient + sunColor * sun);
                float d = distance(fragWorld, eye);
                float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                c = mix(c + emission, fogColor, fog);
            }
            else
            {
                c += emission;
            }
            finalColor = vec4(c, albedo.a);
        }
        """;

    private readonly Variant _single;
    private readonly Variant _instanced;

    /// <summary>
    /// A stage that fails to compile does not throw here; raylib hands back its default program
    /// instead, which is why IsValid compares ids and should be read before drawing.
    /// </summary>
    public LitShader()
    {
        _single = new Variant(Raylib_cs.Raylib.LoadShaderFromMemory(VertexSingle, Fragment), instanced: false);
        _instanced = new Variant(Raylib_cs.Raylib.LoadShaderFromMemory(VertexInstanced, Fragment), instanced: true);
    }

    /// <summary>True when both variants compiled and linked.</summary>
    public bool IsValid => _single.Shader.Id > 0 && _instanced.Shader.Id > 0
                           && _single.Shader.Id != Rlgl.GetShaderIdDefault() && _instanced.Shader.Id != Rlgl.GetShaderIdDefault();

    public Variant Single => _single;

    public Variant Instanced => _instanced;

    public void Unload()
    {
        _single.Unload();
        _instanced.Unload();
    }

    /// <summary>One compiled program, its uniform locations and the raylib material that carries it.</summary>
    internal sealed class Variant
    {
        private readonly int _viewProj, _baseColor, _emission, _unlit, _sunDir, _sunColor, _ambSky, _ambGround, _fogColor, _fogRange, _eye;

        public Variant(RlShader shader, bool instanced)
        {
            // Set before the Loc calls, which read this property. Shader is a struct, but Locs is
            // a pointer, so the slot written below is seen through both copies.
            Shader = shader;
            if (instanced)
            {
                // raylib 5.5 feeds the per-instance matrix through the model-matrix slot as an attribute.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
            _viewProj = Loc("viewProj");
            _baseColor = Loc("baseColor");
            _emission = Loc("emission");
            _unlit = Loc("unlit");
            _sunDir = Loc("sunDir");
            _sunColor = Loc("sunColor");
            _ambSky = Loc("ambientSky");
            _ambGround = Loc("ambientGround");
            _fogColor = Loc("fogColor");
            _fogRange = Loc("fogRange");
            _eye = Loc("eye");
            // The default material brings raylib's white texture, so surfaces without a texture of
            // their own sample as 1 and show plain colour.
            Material = Raylib_cs.Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public RlShader Shader { get; }

        /// <summary>
        /// A field, since the material is a struct: through a property, changes would land on a
        /// copy.
        /// </summary>
        public Raylib_cs.Material Material;

        /// <summary>
        /// Gives -1 for a name the linked program does not use, and raylib ignores writes to that
        /// location, so a misspelt uniform fails silently.
        /// </summary>
        private int Loc(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

        public void SetCamera(Matrix4x4 viewProj, Vector3 eye, SceneEnvironment env)
        {
            // System.Numerics matrices are row-vector; GLSL expects the transpose.
            Raylib_cs.Raylib.SetShaderValueMatrix(Shader, _viewProj, Matrix4x4.Transpose(viewProj));
            SetVec3(_eye, eye);
            // Normalising a zero vector would give NaN and spoil every lit pixel, so a missing sun
            // direction becomes straight down.
            SetVec3(_sunDir, Vector3.Normalize(env.SunDirection == Vector3.Zero ? -Vector3.UnitY : env.SunDirection));
            SetVec3(_sunColor, env.SunColor);
            SetVec3(_ambSky, env.AmbientSky);
            SetVec3(_ambGround, env.AmbientGround);
            SetVec3(_fogColor, env.FogColor);
            var range = new Vector2(env.FogStart, env.FogEnd);
            Raylib_cs.Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
        }

        public void SetSurface(Color color, Color emission, bool unlit)
        {
            var c = new Vector4(color.R, color.G, color.B, color.A);
            Raylib_cs.Raylib.SetShaderValue(Shader, _baseColor, &c, ShaderUniformDataType.Vec4);
            SetVec3(_emission, emission);
            // The shader tests this against 0.5, so 1 selects the unlit branch and 0 the lit one.
            float u = unlit ? 1f : 0f;
            Raylib_cs.Raylib.SetShaderValue(Shader, _unlit, &u, ShaderUniformDataType.Float);
        }

        /// <summary>
        /// Drops alpha: only baseColor carries it to the shader.
        /// </summary>
        private void SetVec3(int loc, Color c) => SetVec3(loc, new Vector3(c.R, c.G, c.B));

        private void SetVec3(int loc, Vector3 v) => Raylib_cs.Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

        /// <summary>
        /// Material carries this same program, so it must not be drawn with afterwards.
        /// </summary>
        public void Unload() => Raylib_cs.Raylib.UnloadShader(Shader);
    }
}
