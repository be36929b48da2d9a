using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ringfire.Platform;

/// <summary>
/// A JSON snapshot of the scene for scripts and bug reports: the scene index, the time and time scale, and every
/// object depth-first (inactive ones too) with its path, active flags, world position and the public fields and
/// readable properties of its components, and the members named by <see cref="DumpNameAttribute"/> under that name.
/// Numbers, flags, texts, enum names and vectors are written as they are; references to objects and components as
/// object paths; arrays and lists of those as arrays; anything else is left out.
/// </summary>
public static class SceneDump
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly ConcurrentDictionary<Type, DumpedMember[]> MembersByType = new();

    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    /// <summary>
    /// Writes the snapshot where a script asked, as <paramref name="output"/> allows; a refusal or failure is logged,
    /// never thrown. True when the file was written.
    /// </summary>
    public static bool Write(Engine engine, ScriptOutput output, string target)
    {
        var bytes = ToJson(engine);
        if (!output.TryWrite(target, "scene dump", WriteNew, engine.Log, out var path)) return false;
        engine.Log.Info("Wrote the scene dump " + LogText.OneLine(path) + ".");
        return true;

        bool WriteNew(string temporary)
        {
            using var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write);
            file.Write(bytes);
            return true;
        }
    }

    /// <summary>The snapshot as UTF-8 JSON.</summary>
    public static byte[] ToJson(Engine engine)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("scene", engine.Scenes.CurrentIndex);
            writer.WriteNumber("frame", engine.Time.FrameCount);
            writer.WriteNumber("time", engine.Time.Time);
            writer.WriteNumber("unscaledTime", engine.Time.UnscaledTime);
            writer.WriteNumber("timeScale", engine.Time.TimeScale);
            writer.WriteStartArray("objects");
            foreach (var root in engine.Roots) WriteTree(writer, root);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    private static void WriteTree(Utf8JsonWriter writer, SceneObject obj)
    {
        // Objects destroyed this frame are already gone for the game.
        if (!obj.IsAlive) return;
        writer.WriteStartObject();
        writer.WriteString("path", obj.Path);
        writer.WriteBoolean("activeSelf", obj.ActiveSelf);
        writer.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
        writer.WriteString("tag", obj.Tag);
        writer.WriteNumber("layer", obj.Layer);
        writer.WritePropertyName("position");
        WriteVector(writer, obj.Transform.Position);
        writer.WriteStartArray("components");
        // By index over the components there were: a property read may add one (a widget's rectangle).
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (!component.IsAlive) continue;
            writer.WriteStartObject();
            // "component", not "type": game components have fields named "type" of their own.
            writer.WriteString("component", ComponentName(component.GetType()));
            foreach (var member in Members(component.GetType())) WriteMember(writer, component, member);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
        foreach (var child in obj.Children) WriteTree(writer, child);
    }

    /// <summary>The class's dump name: its own, or the one its <see cref="DumpNameAttribute"/> gives.</summary>
    public static string ComponentName(Type type) => type.GetCustomAttribute<DumpNameAttribute>()?.Name ?? type.Name;

    /// <summary>
    /// Public instance fields, then readable non-indexed properties, leaving out what every component has; a member
    /// of any access that carries a dump name is written under that name.
    /// </summary>
    private static DumpedMember[] Members(Type type) => MembersByType.GetOrAdd(type, static t =>
    {
        var members = new List<DumpedMember>();
        foreach (var field in AllFields(t))
        {
            var named = field.GetCustomAttribute<DumpNameAttribute>();
            if (field.DeclaringType == typeof(Component) || !IsWritable(field.FieldType)) continue;
            if (named != null) members.Add(new DumpedMember(field, named.Name));
            else if (field.IsPublic) members.Add(new DumpedMember(field, field.Name));
        }

        foreach (var property in AllProperties(t))
        {
            if (property.DeclaringType == typeof(Component) || property.GetMethod == null
                || property.GetIndexParameters().Length > 0 || !IsWritable(property.PropertyType))
            {
                continue;
            }

            var named = property.GetCustomAttribute<DumpNameAttribute>();
            if (named != null) members.Add(new DumpedMember(property, named.Name));
            else if (property.GetMethod.IsPublic) members.Add(new DumpedMember(property, property.Name));
        }

        // An overridden property is met at every level that declares it: the most derived one speaks.
        return members.DistinctBy(m => m.Name).ToArray();
    });

    /// <summary>Fields of the type and its bases, the type's own first; a base's private fields too.</summary>
    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Instance | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) yield return field;
            }
        }
    }

    private static IEnumerable<PropertyInfo> AllProperties(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var property in t.GetProperties(Instance | BindingFlags.DeclaredOnly)) yield return property;
        }
    }

    private static void WriteMember(Utf8JsonWriter writer, Component component, DumpedMember dumped)
    {
        var member = dumped.Member;
        object? value;
        List<object?>? items = null;
        try
        {
            value = member is FieldInfo field ? field.GetValue(component) : ((PropertyInfo)member).GetValue(component);
            if (value is IEnumerable sequence and not string)
            {
                items = new List<object?>();
                foreach (var item in sequence) items.Add(item);
            }
        }
        catch (Exception)
        {
            // A member that throws for this component's state is left out, never the whole dump.
            return;
        }

        writer.WritePropertyName(dumped.Name);
        if (items == null)
        {
            WriteValue(writer, value);
            return;
        }

        writer.WriteStartArray();
        foreach (var item in items) WriteValue(writer, item);
        writer.WriteEndArray();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case char character:
                writer.WriteStringValue(character.ToString());
                break;
            case Enum named:
                writer.WriteStringValue(named.ToString());
                break;
            case float number:
                WriteNumber(writer, number);
                break;
            case double number:
                if (double.IsFinite(number)) writer.WriteNumberValue(number);
                else writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
                break;
            case decimal number:
                writer.WriteNumberValue(number);
                break;
            case byte or sbyte or short or ushort or int:
                writer.WriteNumberValue(Convert.ToInt32(value));
                break;
            case uint or long:
                writer.WriteNumberValue(Convert.ToInt64(value));
                break;
            case ulong number:
                writer.WriteNumberValue(number);
                break;
            case Vector2 vector:
                writer.WriteStartArray();
                WriteNumber(writer, vector.X);
                WriteNumber(writer, vector.Y);
                writer.WriteEndArray();
                break;
            case Vector3 vector:
                WriteVector(writer, vector);
                break;
            case SceneObject obj:
                writer.WriteStringValue(obj.Path);
                break;
            case Component component:
                writer.WriteStringValue(component.Object?.Path);
                break;
            default:
                writer.WriteNullValue();
                break;
        }
    }

    private static void WriteVector(Utf8JsonWriter writer, Vector3 vector)
    {
        writer.WriteStartArray();
        WriteNumber(writer, vector.X);
        WriteNumber(writer, vector.Y);
        WriteNumber(writer, vector.Z);
        writer.WriteEndArray();
    }

    /// <summary>JSON has no NaN or infinity: those are written as text, as .NET's own readers accept them.</summary>
    private static void WriteNumber(Utf8JsonWriter writer, float number)
    {
        if (float.IsFinite(number)) writer.WriteNumberValue(number);
        else writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True for the types the dump writes: scalars, vectors, references, and arrays or lists of those.</summary>
    private static bool IsWritable(Type type)
    {
        if (IsScalar(type)) return true;
        if (type.IsArray) return IsScalar(type.GetElementType()!);
        foreach (var face in type.IsInterface ? type.GetInterfaces().Append(type) : type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IEnumerable<>))
            {
                return IsScalar(face.GetGenericArguments()[0]);
            }
        }

        return false;
    }

    private static bool IsScalar(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive && type != typeof(IntPtr) && type != typeof(UIntPtr) || type.IsEnum || type == typeof(string)
               || type == typeof(decimal) || type == typeof(Vector2) || type == typeof(Vector3)
               || typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
    }

    private readonly record struct DumpedMember(MemberInfo Member, string Name);
}
