using System.Numerics;
using System.Reflection;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>The look-ups and checks that the content tests share.</summary>
internal static class ContentChecks
{
    /// <summary>
    /// The fixed seed keeps runs repeatable. The scene is awaited for up to one second, since it
    /// need not be current when GameBoot.Start returns.
    /// </summary>
    public static HeadlessHost StartAt(int scene, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7, ScreenWidth = width, ScreenHeight = height });
        GameBoot.Start(host.Engine, scene);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentIndex == scene, 1f), $"scene {scene} never loaded");
        return host;
    }

    /// <summary>
    /// Inactive objects count too, so widgets on panels that start hidden are found.
    /// </summary>
    public static List<T> All<T>(Engine engine) where T : class
    {
        var found = new List<T>();
        foreach (var root in engine.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// The walk starts at the object itself, so an object counts as under itself.
    /// </summary>
    public static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var current = obj; current != null; current = current.Parent)
        {
            if (current == ancestor) return true;
        }

        return false;
    }

    /// <summary>
    /// Every public field of a component that holds a scene reference (objects, components, templates, pictures and
    /// arrays of them) is set, and arrays hold no empty slot.
    /// </summary>
    public static void AssertReferencesSet(Component component, HashSet<string> exempt)
    {
        var type = component.GetType();
        var members = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (Member: (MemberInfo)f, f.Name, f.FieldType, Read: (Func<object?>)(() => f.GetValue(component))))
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(p => p.GetMethod != null && p.GetIndexParameters().Length == 0)
                .Select(p => (Member: (MemberInfo)p, p.Name, p.PropertyType, Read: (Func<object?>)(() => p.GetValue(component)))));
        foreach (var field in members)
        {
            // A member may be exempted by its own name or by the one the dump shows for it.
            if (exempt.Contains(field.Name) || exempt.Contains(DumpedName(field.Member)) || !IsReference(field.Item3)) continue;
            var value = field.Read();
            Assert.True(value != null, $"{component.GetType().Name}.{field.Name} is not set");
            if (value is Array array)
            {
                Assert.True(array.Length > 0, $"{component.GetType().Name}.{field.Name} is empty");
                foreach (var item in array) Assert.True(item != null, $"{component.GetType().Name}.{field.Name} has an empty slot");
            }
        }
    }

    /// <summary>The same for the public properties of a wiring record: every reference set, every array filled.</summary>
    public static void AssertPropertiesSet(object wiring)
    {
        foreach (var property in wiring.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!IsReference(property.PropertyType)) continue;
            var value = property.GetValue(wiring);
            Assert.True(value != null, $"{wiring.GetType().Name}.{property.Name} is not set");
            if (value is not Array array) continue;
            Assert.True(array.Length > 0, $"{wiring.GetType().Name}.{property.Name} is empty");
            foreach (var item in array) Assert.True(item != null, $"{wiring.GetType().Name}.{property.Name} has an empty slot");
        }
    }

    private static string DumpedName(MemberInfo member) => member.GetCustomAttribute<DumpNameAttribute>()?.Name ?? member.Name;

    private static bool IsReference(Type type)
    {
        // An array is judged by its element type, so Image[] counts as a reference through Image,
        // a Component.
        var element = type.IsArray ? type.GetElementType()! : type;
        return element == typeof(SceneObject) || element == typeof(Template) || element == typeof(Texture) ||
               element == typeof(Transform) || typeof(Component).IsAssignableFrom(element);
    }

    /// <summary>Every triangle of every model under <paramref name="root"/> faces the way its normals say, as the renderer culls.</summary>
    public static void AssertWoundOutward(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
                // The order of the corners sets the sign: (0,0,0), (1,0,0), (0,1,0) give (0,0,1),
                // and swapping the last two gives (0,0,-1).
                var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
                // A triangle with almost no area has no usable direction, so it is skipped.
                if (face.LengthSquared() < 1e-12f) continue;
                // The sum is left unnormalised because only the sign of the dot product matters.
                var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
                Assert.True(Vector3.Dot(face, normal) > 0f, $"{renderer.Object.Path}: triangle {i / 3} of {mesh.Name} faces inward");
            }
        }
    }

    /// <summary>The drawn objects of a container, looking through plain groups, that show when it does.</summary>
    public static List<SceneObject> TopWidgets(SceneObject container)
    {
        var found = new List<SceneObject>();
        foreach (var child in container.Children)
        {
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<Image>() != null || child.GetComponent<Text>() != null) found.Add(child);
            else found.AddRange(TopWidgets(child));
        }

        return found;
    }

    /// <summary>No two widgets overlap, and inside each widget none of its own widgets overlap either.</summary>
    public static void AssertApart(List<SceneObject> widgets)
    {
        for (var i = 0; i < widgets.Count; i++)
        {
            var a = widgets[i].GetComponent<RectTransform>()!.WorldRect;
            for (var j = i + 1; j < widgets.Count; j++)
            {
                var b = widgets[j].GetComponent<RectTransform>()!.WorldRect;
                var overlap = a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
                Assert.False(overlap, $"{widgets[i].Path} covers {widgets[j].Path}");
            }

            AssertApart(TopWidgets(widgets[i]));
        }
    }

    public static void AssertInside(SceneObject widget, int width, int height)
    {
        var rect = widget.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f,
            $"{widget.Path} reaches off the window");
    }

    /// <summary>Every drawn widget that shows with <paramref name="root"/>, itself included, lies inside the window.</summary>
    public static void AssertAllInside(SceneObject root, int width, int height)
    {
        if (!root.ActiveSelf) return;
        if (root.GetComponent<Image>() != null || root.GetComponent<Text>() != null) AssertInside(root, width, height);
        foreach (var child in root.Children) AssertAllInside(child, width, height);
    }
}
