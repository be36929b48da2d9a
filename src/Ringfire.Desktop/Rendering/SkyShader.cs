using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// The sky's own shader: the picture under the canvas's veil and nothing else. The sky is the largest surface of most
/// frames and takes no light, fog, weathering or flash, each of which the world's shader would still work out at every
/// one of its pixels.
/// </summary>
public sealed unsafe class SkyShader
{
    private const string VertexSource = """
        #version 330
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
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 veil;
        out vec4 finalColor;
        void main()
        {
            vec4 sky = texture(texture0, fragTexCoord);
            finalColor = vec4(sky.rgb * (1.0 - veil.a) + veil.rgb, sky.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _mvpLocation;
    private readonly int _veilLocation;

    private SkyShader(Shader shader)
    {
        _shader = shader;
        _mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        _veilLocation = Raylib.GetShaderLocation(shader, "veil");
    }

    /// <summary>Compiles the shader; null when the driver refuses it (the sky is then drawn as the world is).</summary>
    public static SkyShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        return Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? new SkyShader(shader) : null;
    }

    /// <summary>
    /// Draws the sky's mesh placed by <paramref name="localToWorld"/> for a camera's world-to-clip matrix (row vectors),
    /// under <paramref name="veil"/>. It binds its own shader: the world's draws after it begin theirs anew.
    /// </summary>
    public void Draw(RaylibMesh mesh, uint texture, Matrix4x4 localToWorld, Matrix4x4 worldToClip, ScreenVeil veil)
    {
        var veilValue = new Vector4(veil.Tint, veil.Amount);
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvpLocation, Matrix4x4.Transpose(localToWorld * worldToClip));
        Rlgl.SetUniform(_veilLocation, &veilValue, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Frees the shader.</summary>
    public void Unload() => Raylib.UnloadShader(_shader);
}
