namespace Ringfire.Desktop;

/// <summary>How the lighting shader lights a draw.</summary>
public enum SurfaceLight
{
    /// <summary>In its flat colour (effects, the sky).</summary>
    Flat = 0,

    /// <summary>By the sun, the sky and the bounce, as much of each as the baked light says reaches it (what moves).</summary>
    Sun = 1,

    /// <summary>By the light baked into its vertex colours (the map).</summary>
    Baked = 2,

    /// <summary>As <see cref="Sun"/>, each vertex carrying the light where its own object stands (pieces of many objects merged into one draw).</summary>
    SunByVertex = 3,

    /// <summary>In its flat colour under the fog, as the world is seen through it (the effects' particles).</summary>
    Fogged = 4,
}
