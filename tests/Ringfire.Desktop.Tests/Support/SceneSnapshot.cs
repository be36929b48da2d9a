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

    /// <summary>Every component of this type name on objects active in the scene.</summary>
    public List<JsonElement> ActiveComponents(string type)
    {
        var found = new List<JsonElement>();
        foreach (var obj in _document.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (!obj.GetProperty("activeInHierarchy").GetBoolean()) continue;
            foreach (var component in obj.GetProperty("components").EnumerateArray())
            {
                if (component.GetProperty("type").GetString() == type) found.Add(component);
            }
        }

        return found;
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
