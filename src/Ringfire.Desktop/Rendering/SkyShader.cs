using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// The sky's own shader: the picture under the canvas's veil and nothing else. The sky is the largest surface of most
/// frames and takes no light, fog, weathering or flash, each of which the world's shader would still work out at every
/// one of its pixels. A pass with no veil takes a program without it, the picture as it is.
/// </summary>
public sealed unsafe class SkyShader
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #ifdef VEILED
        uniform vec4 veil;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 sky = texture(texture0, fragTexCoord);
        #ifdef VEILED
            sky.rgb = sky.rgb * (1.0 - veil.a) + veil.rgb;
        #endif
            finalColor = sky;
        }
        """;

    private readonly Shader _clear;
    private readonly Shader _veiled;
    private readonly int _clearMvpLocation;
    private readonly int _veiledMvpLocation;
    private readonly int _veilLocation;

    private SkyShader(Shader clear, Shader veiled)
    {
        _clear = clear;
        _veiled = veiled;
        _clearMvpLocation = Raylib.GetShaderLocation(clear, "mvp");
        _veiledMvpLocation = Raylib.GetShaderLocation(veiled, "mvp");
        _veilLocation = Raylib.GetShaderLocation(veiled, "veil");
    }

    /// <summary>Compiles the shader, with a veil and without; null when the driver refuses it (the sky is then drawn as the world is).</summary>
    public static SkyShader? Load()
    {
        var clear = Compile("");
        var veiled = Compile("#define VEILED\n");
        if (clear is { } clearShader && veiled is { } veiledShader) return new SkyShader(clearShader, veiledShader);
        if (clear is { } left) Raylib.UnloadShader(left);
        if (veiled is { } right) Raylib.UnloadShader(right);
        return null;
    }

    /// <summary>
    /// Draws the sky's mesh placed by <paramref name="localToWorld"/> for a camera's world-to-clip matrix (row vectors),
    /// under <paramref name="veil"/>. It binds its own shader: the world's draws after it begin theirs anew.
    /// </summary>
    public void Draw(RaylibMesh mesh, uint texture, Matrix4x4 localToWorld, Matrix4x4 worldToClip, ScreenVeil veil)
    {
        var veilValue = new Vector4(veil.Tint, veil.Amount);
        var veiled = !veil.IsNone;
        Rlgl.EnableShader(veiled ? _veiled.Id : _clear.Id);
        Rlgl.SetUniformMatrix(veiled ? _veiledMvpLocation : _clearMvpLocation, Matrix4x4.Transpose(localToWorld * worldToClip));
        if (veiled) Rlgl.SetUniform(_veilLocation, &veilValue, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Frees the shader.</summary>
    public void Unload()
    {
        Raylib.UnloadShader(_clear);
        Raylib.UnloadShader(_veiled);
    }

    private static Shader? Compile(string defines)
    {
        var head = "#version 330\n" + defines;
        var shader = Raylib.LoadShaderFromMemory(head + VertexSource, head + FragmentSource);
        return Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? shader : null;
    }
}
