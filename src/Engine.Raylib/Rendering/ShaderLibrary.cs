using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>
/// The named shaders materials may ask for, compiled on first use. "UI/RoundRect" rounds the corners of the
/// sprite region "_uvScope" (x-min, y-min, x-max, y-max of the texture) by "_RADIUSBUCE", a fraction of its
/// shorter side, with a one-pixel soft edge. "UI/Shadow" draws the graphic's silhouette in "_ShadowColor"
/// (its alpha times the graphic's). A name it does not know is logged once.
/// </summary>
sealed unsafe class ShaderLibrary : IDisposable
{
    const string RoundRect = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _uvScope;
        uniform float _RADIUSBUCE;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 span = max(abs(_uvScope.zw - _uvScope.xy), vec2(1e-6));
            vec2 p = (fragTexCoord - _uvScope.xy) / span;
            vec2 perPixel = max(vec2(fwidth(p.x), fwidth(p.y)), vec2(1e-6));
            vec2 size = 1.0 / perPixel;
            vec2 q = p * size;
            float r = clamp(_RADIUSBUCE, 0.0, 0.5) * min(size.x, size.y);
            vec2 d = abs(q - size * 0.5) - (size * 0.5 - vec2(r));
            float outside = length(max(d, 0.0)) + min(max(d.x, d.y), 0.0) - r;
            c.a *= clamp(0.5 - outside, 0.0, 1.0);
            finalColor = c;
        }
        """;

    const string Shadow = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _ShadowColor;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a * colDiffuse.a * fragColor.a;
            finalColor = vec4(_ShadowColor.rgb, _ShadowColor.a * a);
        }
        """;

    static readonly Dictionary<string, string> Sources = new(StringComparer.Ordinal) { ["UI/RoundRect"] = RoundRect, ["UI/Shadow"] = Shadow };

    readonly Dictionary<string, Raylib_cs.Shader?> _compiled = new(StringComparer.Ordinal);

    /// <summary>The compiled shader of that name, or null when there is none (logged the first time).</summary>
    public Raylib_cs.Shader? Get(string name)
    {
        if (_compiled.TryGetValue(name, out var known)) return known;
        Raylib_cs.Shader? shader = null;
        if (!Sources.TryGetValue(name, out var source)) Log.Warning($"Shader \"{name}\" is unknown; drawn with the default shading");
        else
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(source + "\0");
            Raylib_cs.Shader loaded;
            fixed (byte* fs = bytes) loaded = RL.LoadShaderFromMemory(null, (sbyte*)fs);
            if (RL.IsShaderValid(loaded)) shader = loaded;
            else Log.Warning($"Shader \"{name}\" could not be compiled; drawn with the default shading");
        }
        _compiled[name] = shader;
        return shader;
    }

    /// <summary>Hands the effect's values to its shader (which must be the one in use).</summary>
    public static void SetValues(Raylib_cs.Shader shader, ShaderEffect effect)
    {
        foreach (var p in effect.Parameters)
        {
            var location = RL.GetShaderLocation(shader, p.Name);
            if (location < 0) continue;
            if (p.IsFloat) RL.SetShaderValue(shader, location, p.Value.X, Raylib_cs.ShaderUniformDataType.Float);
            else RL.SetShaderValue(shader, location, p.Value, Raylib_cs.ShaderUniformDataType.Vec4);
        }
    }

    public void Dispose()
    {
        foreach (var shader in _compiled.Values)
            if (shader is { } s) RL.UnloadShader(s);
        _compiled.Clear();
    }
}
