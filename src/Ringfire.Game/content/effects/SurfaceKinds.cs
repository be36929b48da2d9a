using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>What each of the maps' surfaces is made of, told by its picture: what a shot throws up from it.</summary>
public static class SurfaceKinds
{
    private static readonly Lazy<Dictionary<Texture, ImpactKind>> ByPicture = new(() => new Dictionary<Texture, ImpactKind>(ReferenceEqualityComparer.Instance)
    {
        [GeneratedTextures.Sand] = ImpactKind.Dust,
        [GeneratedTextures.Concrete] = ImpactKind.Dust,
        [GeneratedTextures.Brick] = ImpactKind.Dust,
        [GeneratedTextures.CrateWood] = ImpactKind.Splinters,
        [SnowTextures.Boards] = ImpactKind.Splinters,
        [GeneratedTextures.Metal] = ImpactKind.Sparks,
        [PortTextures.Corrugated] = ImpactKind.Sparks,
        [PortTextures.ContainerDoor] = ImpactKind.Sparks,
        [PortTextures.Hazard] = ImpactKind.Sparks,
        [SnowTextures.Snow] = ImpactKind.Snow,
        [SnowTextures.FreshSnow] = ImpactKind.Snow,
        [SnowTextures.Ice] = ImpactKind.Snow,
    });

    /// <summary>The impact on a surface drawn with <paramref name="picture"/>; dust for anything else.</summary>
    public static ImpactKind Of(Texture? picture) =>
        picture != null && ByPicture.Value.TryGetValue(picture, out var kind) ? kind : ImpactKind.Dust;
}
