namespace Ringfire.Platform;

/// <summary>Draws a mesh at its object's transform, in a colour and an optional texture, on the object's layer.</summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The mesh drawn.</summary>
    public Mesh Mesh { get; set; } = Primitives.Get(PrimitiveKind.Box);

    /// <summary>The colour, multiplied with the texture and the mesh's vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>An optional texture.</summary>
    public Texture? Texture { get; set; }

    /// <summary>How many times the texture repeats across each face.</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Lit by the scene's light (true) or drawn in its flat colour (effects, sky).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>
    /// Never moves once the scene is built: the renderer may merge it with the other static meshes of the same
    /// texture into a few batched draws.
    /// </summary>
    public bool IsStatic { get; set; }
}
