using System.Numerics;
using System.Text.Json;

namespace Ringfire.Desktop.Tests;

/// <summary>A scene dump written by a script's dump action, read back for its scene and components.</summary>
public sealed class SceneSnapshot : IDisposable
{
    private readonly JsonDocument _document;

    private SceneSnapshot(JsonDocument document)
    {
        _document = document;
    }

    /// <summary>The scene index.</summary>
    public int Scene => _document.RootElement.GetProperty("scene").GetInt32();

    public static SceneSnapshot Read(string path) => new(JsonDocument.Parse(File.ReadAllBytes(path)));

    /// <summary>The dump a script would write of this engine's scene now.</summary>
    public static SceneSnapshot Of(Ringfire.Platform.Engine engine) => new(JsonDocument.Parse(Ringfire.Platform.SceneDump.ToJson(engine)));

    /// <summary>Every component of this type name on objects active in the scene.</summary>
    public List<JsonElement> ActiveComponents(string type)
    {
        var found = new List<JsonElement>();
        foreach (var obj in _document.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (!obj.GetProperty("activeInHierarchy").GetBoolean()) continue;
            foreach (var component in obj.GetProperty("components").EnumerateArray())
            {
                if (component.GetProperty("component").GetString() == type) found.Add(component);
            }
        }

        return found;
    }

    /// <summary>
    /// Every component of this type name on active objects, with its object's world position: for objects that share
    /// a path, such as the soldiers of a map.
    /// </summary>
    public List<(Vector3 Position, JsonElement Component)> ActiveComponentsAt(string type)
    {
        var found = new List<(Vector3, JsonElement)>();
        foreach (var obj in _document.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (!obj.GetProperty("activeInHierarchy").GetBoolean()) continue;
            foreach (var component in obj.GetProperty("components").EnumerateArray())
            {
                if (component.GetProperty("component").GetString() == type) found.Add((PositionOf(obj), component));
            }
        }

        return found;
    }

    /// <summary>
    /// Every component on an active object whose field has this whole-number value.
    /// </summary>
    public List<JsonElement> ActiveComponentsWhere(string field, int value)
    {
        var found = new List<JsonElement>();
        foreach (var obj in _document.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (!obj.GetProperty("activeInHierarchy").GetBoolean()) continue;
            foreach (var component in obj.GetProperty("components").EnumerateArray())
            {
                if (component.TryGetProperty(field, out var number) && number.ValueKind == JsonValueKind.Number && number.GetInt32() == value)
                {
                    found.Add(component);
                }
            }
        }

        return found;
    }

    /// <summary>The world position of the object at this path.</summary>
    public Vector3 Position(string path)
    {
        foreach (var obj in _document.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (obj.GetProperty("path").GetString() == path) return PositionOf(obj);
        }

        throw new Xunit.Sdk.XunitException($"no object {path} in the dump");
    }

    /// <summary>
    /// The world position of the active object at this path, where pooled copies of the same name wait inactive
    /// beside it.
    /// </summary>
    public Vector3 ActivePosition(string path)
    {
        foreach (var obj in _document.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (obj.GetProperty("path").GetString() == path && obj.GetProperty("activeInHierarchy").GetBoolean()) return PositionOf(obj);
        }

        throw new Xunit.Sdk.XunitException($"no active object {path} in the dump");
    }

    private static Vector3 PositionOf(JsonElement obj)
    {
        var p = obj.GetProperty("position");
        return new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
    }

    /// <summary>The first component of this type name on the object at this path.</summary>
    public JsonElement Component(string path, string type)
    {
        foreach (var obj in _document.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (obj.GetProperty("path").GetString() != path) continue;
            foreach (var component in obj.GetProperty("components").EnumerateArray())
            {
                if (component.GetProperty("component").GetString() == type) return component;
            }
        }

        throw new Xunit.Sdk.XunitException($"no {type} on {path} in the dump");
    }

    /// <summary>True when an object of this path is in the dump and active in the scene.</summary>
    public bool IsActive(string path)
    {
        foreach (var obj in _document.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (obj.GetProperty("path").GetString() == path && obj.GetProperty("activeInHierarchy").GetBoolean()) return true;
        }

        return false;
    }

    public void Dispose() => _document.Dispose();
}
