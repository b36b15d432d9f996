/*
 * Compiles a fragment shader once, on construction, and switches raylib's shader mode on and off
 * with it; if compilation fails, Begin, End and Dispose do nothing and drawing goes on in colour.
 */
using Reelhouse.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib.Rendering;

/// <summary>The grey material: draws with the tinted colour's luminance, keeping alpha.</summary>
sealed unsafe class GreyscaleShader : IDisposable
{
    /// <summary>
    /// The weights sum to 1, so white stays white, while pure red (1, 0, 0) becomes a grey of
    /// 0.299.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, c.a);
        }
        """;

    readonly Raylib_cs.Shader _shader;

    public GreyscaleShader()
    {
        // The native loader reads a C string, so the bytes must carry their own terminating zero.
        var bytes = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        // Null selects raylib's default vertex shader, which supplies fragTexCoord and fragColor.
        fixed (byte* fs = bytes) _shader = RL.LoadShaderFromMemory(null, (sbyte*)fs);
        IsValid = RL.IsShaderValid(_shader);
        if (!IsValid) Log.Warning("Greyscale shader could not be compiled; grey images draw in colour");
    }

    public bool IsValid { get; }

    public void Begin()
    {
        if (IsValid) RL.BeginShaderMode(_shader);
    }

    public void End()
    {
        if (IsValid) RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid) RL.UnloadShader(_shader);
    }
}
