using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>What a shot throws up where it lands is told by the surface it meets on each map.</summary>
public class SurfaceEffectTests
{
    public static TheoryData<int, string, ImpactKind> Surfaces => new()
    {
        { 1, "Ground", ImpactKind.Dust },
        { 1, "Low Wall", ImpactKind.Dust },
        { 1, "North Wall", ImpactKind.Dust },
        { 1, "Crate", ImpactKind.Splinters },
        { 1, "Metal Store", ImpactKind.Sparks },
        // A solid box with no picture of its own beside the drum it stands for.
        { 1, "Barrel Collider", ImpactKind.Sparks },
        { 2, "Ground", ImpactKind.Dust },
        { 2, "Container", ImpactKind.Sparks },
        { 3, "Ground", ImpactKind.Snow },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_shot_into_a_surface_throws_up_what_it_is_made_of(int map, string piece, ImpactKind expected)
    {
        var root = new Engine().Instantiate(GameMaps.ForScene(map).Template);
        var collider = FirstCollider(root, piece);
        Assert.True(collider != null, $"map {map} has no solid {piece}");
        Assert.Equal(expected, SurfaceEffect.KindOf(collider));
    }

    [Fact]
    public void A_picture_no_surface_is_drawn_with_throws_up_dust()
    {
        Assert.Equal(ImpactKind.Dust, SurfaceKinds.Of(null));
        Assert.Equal(ImpactKind.Dust, SurfaceKinds.Of(new Texture("Unknown", 1, 1)));
    }

    private static Collider? FirstCollider(SceneObject obj, string name)
    {
        if (obj.Name == name && obj.GetComponent<Collider>() is { } own) return own;
        foreach (var child in obj.Children)
        {
            if (FirstCollider(child, name) is { } found) return found;
        }

        return null;
    }
}
