using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>What each of the maps' surfaces is made of, told by its picture: what a shot throws up from it, and how it sounds.</summary>
public static class SurfaceKinds
{
    private static readonly Lazy<Dictionary<Texture, SurfaceMaterial>> ByPicture = new(() => new Dictionary<Texture, SurfaceMaterial>(ReferenceEqualityComparer.Instance)
    {
        [GeneratedTextures.Sand] = SurfaceMaterial.Sand,
        [GeneratedTextures.Concrete] = SurfaceMaterial.Concrete,
        [GeneratedTextures.Brick] = SurfaceMaterial.Concrete,
        [GeneratedTextures.CrateWood] = SurfaceMaterial.Wood,
        [SnowTextures.Boards] = SurfaceMaterial.Wood,
        [GeneratedTextures.Metal] = SurfaceMaterial.Metal,
        [PortTextures.Corrugated] = SurfaceMaterial.Metal,
        [PortTextures.ContainerDoor] = SurfaceMaterial.Metal,
        [PortTextures.Hazard] = SurfaceMaterial.Metal,
        [SnowTextures.Snow] = SurfaceMaterial.Snow,
        [SnowTextures.FreshSnow] = SurfaceMaterial.Snow,
        [SnowTextures.Ice] = SurfaceMaterial.Snow,
    });

    /// <summary>What a surface drawn with <paramref name="picture"/> is made of; concrete for anything else.</summary>
    public static SurfaceMaterial MaterialOf(Texture? picture) =>
        picture != null && ByPicture.Value.TryGetValue(picture, out var material) ? material : SurfaceMaterial.Concrete;

    /// <summary>The impact on a surface drawn with <paramref name="picture"/>; dust for anything else.</summary>
    public static ImpactKind Of(Texture? picture) => MaterialOf(picture) switch
    {
        SurfaceMaterial.Metal => ImpactKind.Sparks,
        SurfaceMaterial.Wood => ImpactKind.Splinters,
        SurfaceMaterial.Snow => ImpactKind.Snow,
        _ => ImpactKind.Dust,
    };
}
