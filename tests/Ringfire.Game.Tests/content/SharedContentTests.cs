using System.Collections;
using System.Reflection;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Content made once per process (pictures, meshes, sounds, animations) is handed to every engine that builds a scene.
/// Two games side by side must not be able to change each other's content through it.
/// </summary>
public class SharedContentTests
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Two_games_side_by_side_share_only_content_that_cannot_change()
    {
        var a = new Session();
        var b = new Session();
        AssertSharedContentIsFinal(a.Engine, b.Engine);

        a.EnterMission(1);
        b.EnterMission(1);
        AssertSharedContentIsFinal(a.Engine, b.Engine);

        a.EnterEndless(3);
        b.EnterEndless(3);
        AssertSharedContentIsFinal(a.Engine, b.Engine);
    }

    [Fact]
    public void A_game_that_tries_to_draw_on_a_shared_picture_is_refused_and_the_other_game_keeps_it()
    {
        var a = new Session().EnterMission(1);
        var b = new Session().EnterMission(1);
        var picture = TexturedRenderers(a.Engine)[0].Texture!;
        var twin = TexturedRenderers(b.Engine).Find(renderer => renderer.Texture == picture);
        Assert.NotNull(twin);
        var before = picture.GetPixel(0, 0);

        Assert.Throws<InvalidOperationException>(() => picture.SetPixel(0, 0, new Color(1, 2, 3)));
        Assert.Throws<InvalidOperationException>(() => picture.Fill(new Color(1, 2, 3)));

        Assert.Equal(before, twin.Texture!.GetPixel(0, 0));
    }

    private static string Describe(HashSet<object> shared) => string.Join(", ", shared.Select(item => item.GetType().Name).Distinct());

    private static List<MeshRenderer> TexturedRenderers(Engine engine) =>
        ContentChecks.All<MeshRenderer>(engine).FindAll(renderer => renderer.Texture != null);

    /// <summary>
    /// Everything both engines' components reach is final: frozen pictures, controllers and clips, and meshes and
    /// sounds, which cannot change at all; no list or array is shared, as either game could write into it.
    /// </summary>
    private static void AssertSharedContentIsFinal(Engine first, Engine second)
    {
        var shared = Reached(first);
        shared.IntersectWith(Reached(second));

        var pictures = 0;
        foreach (var item in shared)
        {
            switch (item)
            {
                case Texture texture:
                    Assert.True(texture.IsFrozen, $"the picture '{texture.Name}' is shared and can still be drawn on");
                    pictures++;
                    break;
                case AnimatorController controller:
                    Assert.True(controller.IsFrozen, $"a controller with {controller.States.Count} states is shared and can still change");
                    break;
                case AnimationClip clip:
                    Assert.True(clip.IsFrozen, $"the clip '{clip.Name}' is shared and can still change");
                    break;
                case Array { Length: 0 }:
                    break;
                case IEnumerable collection:
                    Assert.Fail($"a {collection.GetType().Name} is shared by both games: {Describe(shared)}");
                    break;
            }
        }

        Assert.True(pictures > 0, "the games share no picture at all: the check looks at nothing");
    }

    /// <summary>
    /// The content objects and collections the engine's components hold, following fields into the game's and the
    /// engine's own types but not into other scene objects, components or the engine, which belong to one game, nor
    /// into the content objects, which guard their own insides.
    /// </summary>
    private static HashSet<object> Reached(Engine engine)
    {
        var reached = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object>();
        foreach (var component in ContentChecks.All<Component>(engine)) Follow(component, pending);
        while (pending.TryPop(out var item))
        {
            if (!reached.Add(item) || item is Texture or Mesh or AudioClip or AnimationClip or AnimatorController) continue;
            if (item is IEnumerable collection)
            {
                foreach (var element in collection) Consider(element, pending);
            }
            else
            {
                Follow(item, pending);
            }
        }

        return reached;
    }

    private static void Follow(object item, Stack<object> pending)
    {
        for (var type = item.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields)) Consider(field.GetValue(item), pending);
        }
    }

    private static void Consider(object? value, Stack<object> pending)
    {
        if (value == null || value is string || value is Delegate || value.GetType().IsValueType) return;
        if (value is Engine or SceneObject or Component or Template) return;
        var ours = value.GetType().Namespace?.StartsWith("Ringfire", StringComparison.Ordinal) == true;
        if (ours || value is IEnumerable) pending.Push(value);
    }
}
