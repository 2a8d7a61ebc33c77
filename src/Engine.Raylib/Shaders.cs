/*
 * Compiles three programs that share one vertex stage, and sets their uniforms by name. The
 * setters find their target through Location, which remembers the answer per program, so callers
 * pass plain names on each draw. Names used by callers must match the GLSL text exactly.
 * Construction needs an open window, because compiling requires its OpenGL context.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The shader programs behind the draw list: one for sprites that wrap their texture or are cut by a sprite
/// mask, one for the soft alpha mask, one for the iris overlay. All take raylib's vertex attributes and pass
/// the target pixel position on, so masks are tested per pixel in the mask's own space.
/// </summary>
internal sealed class Shaders : IDisposable
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default, so renaming them here
    /// would disconnect the vertex data. fragTarget is taken before mvp is applied, which keeps it
    /// in drawing units instead of clip space.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragTarget;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragTarget = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With wrapUv at 1, coordinates count repeats, and fract folds them into uvRect: u = 2.25 with
    /// a rect x of 0.5 and width of 0.25 samples 0.5 + 0.25 * 0.25 = 0.5625. maskMode 0 skips the
    /// mask, 1 keeps pixels inside it, and other values keep those outside. Beyond the mask's unit
    /// square alpha counts as 0, and an alpha equal to the cutoff is not inside.
    /// </summary>
    private const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragTarget;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int wrapUv;
        uniform vec4 uvRect;
        uniform int maskMode;
        uniform sampler2D maskTex;
        uniform vec3 maskRow0;
        uniform vec3 maskRow1;
        uniform vec4 maskUvRect;
        uniform float maskCutoff;
        out vec4 finalColor;
        void main() {
            vec2 uv = fragTexCoord;
            if (wrapUv == 1) uv = uvRect.xy + fract(uv) * uvRect.zw;
            vec4 c = texture(texture0, uv) * fragColor * colDiffuse;
            if (maskMode != 0) {
                vec3 p = vec3(fragTarget, 1.0);
                vec2 m = vec2(dot(maskRow0, p), dot(maskRow1, p));
                float a = 0.0;
                if (m.x >= 0.0 && m.x <= 1.0 && m.y >= 0.0 && m.y <= 1.0)
                    a = texture(maskTex, maskUvRect.xy + m * maskUvRect.zw).a;
                bool inside = a > maskCutoff;
                if ((maskMode == 1) != inside) discard;
            }
            finalColor = c;
        }
        """;

    /// <summary>
    /// A pixel goes from target to world to mask space, where the mask is a unit square centred on
    /// the origin; adding 0.5 moves it to 0..1. A mask point of (-0.25, 0.1) thus becomes (0.25,
    /// 0.6) and samples v = 0.4 after the flip, before alphaSt applies its scale (xy) and offset
    /// (zw). Outside the square alpha becomes 0.
    /// </summary>
    private const string SoftMaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragTarget;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D alphaTex;
        uniform vec4 alphaSt;
        uniform mat4 worldToMask;
        uniform vec3 worldRow0;
        uniform vec3 worldRow1;
        uniform float maskEnabled;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (maskEnabled > 0.5) {
                vec3 p = vec3(fragTarget, 1.0);
                vec4 world = vec4(dot(worldRow0, p), dot(worldRow1, p), 0.0, 1.0);
                // Row vector times matrix: the engine writes matrices for p * M.
                vec2 m = (world * worldToMask).xy + vec2(0.5);
                float a = 0.0;
                if (m.x >= 0.0 && m.x <= 1.0 && m.y >= 0.0 && m.y <= 1.0)
                    a = texture(alphaTex, vec2(m.x, 1.0 - m.y) * alphaSt.xy + alphaSt.zw).a;
                c.a *= a;
            }
            finalColor = c;
        }
        """;

    /// <summary>
    /// Distances are measured in target heights, so the hole stays round on a wide target, and
    /// holeScale is its diameter. At 1280x720 with the centre at (0.5, 0.5) and scale 1, pixel
    /// (960, 360) gives d.x = 0.25 * 1.78 = 0.44, inside the 0.49 where the soft edge starts, so it
    /// turns fully transparent. A scale of 0 leaves no hole and avoids dividing by zero.
    /// </summary>
    private const string IrisFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragTarget;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D holeTex;
        uniform int hasHoleTex;
        uniform float holeScale;
        uniform vec2 holeCentre;
        uniform vec2 targetSize;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 screen = vec2(fragTarget.x / targetSize.x, 1.0 - fragTarget.y / targetSize.y);
            vec2 d = (screen - holeCentre) * vec2(targetSize.x / targetSize.y, 1.0);
            float hole = 0.0;
            if (holeScale > 0.0) {
                vec2 h = d / holeScale + vec2(0.5);
                if (hasHoleTex == 1) {
                    if (h.x >= 0.0 && h.x <= 1.0 && h.y >= 0.0 && h.y <= 1.0) hole = texture(holeTex, vec2(h.x, 1.0 - h.y)).a;
                } else {
                    hole = 1.0 - smoothstep(0.49, 0.5, length(h - vec2(0.5)));
                }
            }
            c.a *= 1.0 - hole;
            finalColor = c;
        }
        """;

    public Shaders()
    {
        Sprite = Raylib.LoadShaderFromMemory(Vertex, SpriteFragment);
        SoftMask = Raylib.LoadShaderFromMemory(Vertex, SoftMaskFragment);
        Iris = Raylib.LoadShaderFromMemory(Vertex, IrisFragment);
    }

    public Shader Sprite { get; }
    public Shader SoftMask { get; }
    public Shader Iris { get; }

    // Uniform locations by program and name, looked up once: a lookup is a driver call and a string marshalled each time.
    private readonly Dictionary<(uint Program, string Name), int> _locations = new();

    /// <summary>Where a uniform of a program lives (-1 when the program has none of that name).</summary>
    public int Location(Shader s, string name)
    {
        // The key includes the program because the same name can have a different location in
        // each. A result of -1 is remembered too; OpenGL ignores writes to that location.
        if (!_locations.TryGetValue((s.Id, name), out var location))
            _locations[(s.Id, name)] = location = Raylib.GetShaderLocation(s, name);
        return location;
    }

    /// <summary>
    /// A value stays in the program until it is set again. Raylib batches draws, so pending ones
    /// must be flushed before a value changes, or they are drawn with the new one.
    /// </summary>
    public void SetInt(Shader s, string name, int v) => Raylib.SetShaderValue(s, Location(s, name), v, ShaderUniformDataType.Int);
    public void SetFloat(Shader s, string name, float v) => Raylib.SetShaderValue(s, Location(s, name), v, ShaderUniformDataType.Float);
    public void SetVec2(Shader s, string name, Vector2 v) => Raylib.SetShaderValue(s, Location(s, name), v, ShaderUniformDataType.Vec2);
    public void SetVec3(Shader s, string name, Vector3 v) => Raylib.SetShaderValue(s, Location(s, name), v, ShaderUniformDataType.Vec3);
    public void SetVec4(Shader s, string name, Vector4 v) => Raylib.SetShaderValue(s, Location(s, name), v, ShaderUniformDataType.Vec4);
    /// <summary>
    /// Origin goes in xy and size in zw, the order in which the sprite shader computes origin + m *
    /// size.
    /// </summary>
    public void SetRect(Shader s, string name, Rect r) => SetVec4(s, name, new Vector4(r.X, r.Y, r.Width, r.Height));
    /// <summary>
    /// Unlike plain values, raylib keeps an extra texture bound only for the next batch it draws,
    /// so this must be called again after a flush.
    /// </summary>
    public void SetTexture(Shader s, string name, Raylib_cs.Texture2D t) => Raylib.SetShaderValueTexture(s, Location(s, name), t);
    public void SetMatrix(Shader s, string name, Matrix4x4 m) => Raylib.SetShaderValueMatrix(s, Location(s, name), m);

    /// <summary>Sends a 2D affine map as its two rows (x' = row0 · (x, y, 1), y' = row1 · (x, y, 1)).</summary>
    public void SetAffine(Shader s, string row0, string row1, Matrix3x2 m)
    {
        // Matrix3x2 multiplies row vectors, so each row sent is a column of m. A shift by (10, 20)
        // sends (1, 0, 10) and (0, 1, 20), taking (5, 5) to (15, 25).
        SetVec3(s, row0, new Vector3(m.M11, m.M21, m.M31));
        SetVec3(s, row1, new Vector3(m.M12, m.M22, m.M32));
    }

    /// <summary>
    /// Must run before the window closes, while the OpenGL context that owns the programs still
    /// exists.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(Sprite);
        Raylib.UnloadShader(SoftMask);
        Raylib.UnloadShader(Iris);
    }
}
