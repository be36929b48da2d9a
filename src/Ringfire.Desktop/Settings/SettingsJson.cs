using System.Text.Json;

namespace Ringfire.Desktop;

/// <summary>
/// The settings file's format: one JSON object named after the settings' own properties, the bindings by input name
/// ("W", "MouseLeft", "Wheel"). A reader keeps every value it can read, so one bad value costs only that value.
/// </summary>
internal static class SettingsJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly JsonDocumentOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static byte[] Serialize(DesktopSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(DesktopSettings.MasterVolume), settings.MasterVolume);
            writer.WriteNumber(nameof(DesktopSettings.EffectsVolume), settings.EffectsVolume);
            writer.WriteNumber(nameof(DesktopSettings.FieldOfView), settings.FieldOfView);
            writer.WriteString(nameof(DesktopSettings.WindowMode), settings.WindowMode.ToString());
            writer.WriteNumber(nameof(DesktopSettings.WindowWidth), settings.WindowWidth);
            writer.WriteNumber(nameof(DesktopSettings.WindowHeight), settings.WindowHeight);
            // Left out until chosen, so the game's own frame rate keeps applying.
            if (settings.FrameRateCapChosen) writer.WriteNumber(nameof(DesktopSettings.FrameRateCap), settings.FrameRateCap);
            writer.WriteBoolean(nameof(DesktopSettings.ShowFps), settings.ShowFps);
            writer.WriteNumber(nameof(DesktopSettings.RenderScale), settings.RenderScale);
            WriteControls(writer, settings.Controls);
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a file into <paramref name="into"/> (fresh defaults). False with the first <paramref name="problem"/> when
    /// it is no JSON object or a value has the wrong kind; whatever could be read is kept either way. Numbers out of a
    /// setting's range are brought into it, and names this build does not know are ignored: neither is a problem.
    /// </summary>
    public static bool TryParse(byte[] bytes, DesktopSettings into, out string problem)
    {
        problem = "";
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        if (text.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            problem = "it is empty";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ReaderOptions);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }

            string? first = null;
            if (ReadFloat(root, nameof(DesktopSettings.MasterVolume), ref first) is { } master) into.MasterVolume = master;
            if (ReadFloat(root, nameof(DesktopSettings.EffectsVolume), ref first) is { } effects) into.EffectsVolume = effects;
            if (ReadFloat(root, nameof(DesktopSettings.FieldOfView), ref first) is { } view) into.FieldOfView = view;
            if (Find(root, nameof(DesktopSettings.WindowMode)) is { } mode)
            {
                if (mode.ValueKind == JsonValueKind.String && Text(mode.GetString) is { } name && TryEnum<WindowMode>(name, out var windowMode)) into.WindowMode = windowMode;
                else first ??= "WindowMode is not Windowed, Borderless or Fullscreen";
            }

            if (ReadInt(root, nameof(DesktopSettings.WindowWidth), ref first) is { } width) into.WindowWidth = width;
            if (ReadInt(root, nameof(DesktopSettings.WindowHeight), ref first) is { } height) into.WindowHeight = height;
            if (ReadInt(root, nameof(DesktopSettings.FrameRateCap), ref first) is { } cap) into.FrameRateCap = cap;
            if (ReadBool(root, nameof(DesktopSettings.ShowFps), ref first) is { } showFps) into.ShowFps = showFps;
            if (ReadFloat(root, nameof(DesktopSettings.RenderScale), ref first) is { } renderScale) into.RenderScale = renderScale;
            if (Find(root, nameof(DesktopSettings.Controls)) is { } controls)
            {
                if (controls.ValueKind == JsonValueKind.Object) ReadControls(controls, into.Controls, ref first);
                else first ??= "Controls is not an object";
            }

            problem = first ?? "";
            return first == null;
        }
    }

    private static void WriteControls(Utf8JsonWriter writer, ControlSettings controls)
    {
        writer.WriteStartObject(nameof(DesktopSettings.Controls));
        writer.WriteNumber(nameof(ControlSettings.MouseSensitivity), controls.MouseSensitivity);
        writer.WriteBoolean(nameof(ControlSettings.InvertY), controls.InvertY);
        writer.WriteNumber(nameof(ControlSettings.GamepadSensitivity), controls.GamepadSensitivity);
        writer.WriteNumber(nameof(ControlSettings.GamepadDeadZone), controls.GamepadDeadZone);
        writer.WriteString(nameof(ControlSettings.OnScreenControls), controls.OnScreenControls.ToString());
        writer.WriteStartObject("Bindings");
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            writer.WriteStartArray(action.ToString());
            var last = ControlSettings.InputsPerAction - 1;
            while (last >= 0 && controls.InputAt(action, last).IsNone) last--;
            for (var slot = 0; slot <= last; slot++)
            {
                // An empty first slot is kept as null, so the second stays where the player put it.
                var input = controls.InputAt(action, slot);
                if (input.IsNone) writer.WriteNullValue();
                else writer.WriteStringValue(input.Name);
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void ReadControls(JsonElement element, ControlSettings into, ref string? first)
    {
        if (ReadFloat(element, nameof(ControlSettings.MouseSensitivity), ref first) is { } mouse) into.MouseSensitivity = mouse;
        if (ReadBool(element, nameof(ControlSettings.InvertY), ref first) is { } invert) into.InvertY = invert;
        if (ReadFloat(element, nameof(ControlSettings.GamepadSensitivity), ref first) is { } pad) into.GamepadSensitivity = pad;
        if (ReadFloat(element, nameof(ControlSettings.GamepadDeadZone), ref first) is { } deadZone) into.GamepadDeadZone = deadZone;
        if (Find(element, nameof(ControlSettings.OnScreenControls)) is { } onScreen)
        {
            if (onScreen.ValueKind == JsonValueKind.String && Text(onScreen.GetString) is { } name && TryEnum<OnScreenControls>(name, out var shown)) into.OnScreenControls = shown;
            else first ??= "OnScreenControls is not Automatic, Always or Never";
        }

        if (Find(element, "Bindings") is not { } bindings) return;
        if (bindings.ValueKind != JsonValueKind.Object)
        {
            first ??= "Bindings is not an object";
            return;
        }

        // Later entries win: binding an input takes it from any action read before.
        foreach (var entry in bindings.EnumerateObject())
        {
            if (Text(() => entry.Name) is not { } name)
            {
                first ??= "the name of a binding is not UTF-8 text";
                continue;
            }

            if (!TryEnum<ControlAction>(name, out var action)) continue;
            if (entry.Value.ValueKind != JsonValueKind.Array)
            {
                first ??= $"the binding of {name} is not a list";
                continue;
            }

            for (var slot = 0; slot < ControlSettings.InputsPerAction; slot++) into.Clear(action, slot);
            var index = 0;
            foreach (var item in entry.Value.EnumerateArray())
            {
                var slot = index++;
                if (slot >= ControlSettings.InputsPerAction || item.ValueKind == JsonValueKind.Null) continue;
                if (item.ValueKind != JsonValueKind.String || Text(item.GetString) is not { } inputName)
                {
                    first ??= $"a binding of {name} is not an input name";
                    continue;
                }

                // A name from another build (or a typo) leaves its slot empty.
                if (ControlInput.TryParse(inputName, out var input)) into.Bind(action, slot, input);
            }
        }
    }

    /// <summary>
    /// A string or a name of the file, or null when its bytes are not UTF-8 text: the reader takes such bytes for a
    /// string and only says so when asked for its text, by throwing.
    /// </summary>
    private static string? Text(Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static JsonElement? Find(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) ? value : null;

    private static float? ReadFloat(JsonElement element, string name, ref string? first)
    {
        if (Find(element, name) is not { } value) return null;
        if (value.ValueKind != JsonValueKind.Number)
        {
            first ??= $"{name} is not a number";
            return null;
        }

        // A number too large for a double (1e400) is out of range like any other: the setting brings it into it.
        if (!value.TryGetDouble(out var number) || !double.IsFinite(number)) return value.GetRawText().StartsWith('-') ? float.MinValue : float.MaxValue;
        return (float)Math.Clamp(number, float.MinValue, float.MaxValue);
    }

    private static int? ReadInt(JsonElement element, string name, ref string? first)
    {
        if (Find(element, name) is not { } value) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        first ??= $"{name} is not a whole number of a sensible size";
        return null;
    }

    private static bool? ReadBool(JsonElement element, string name, ref string? first)
    {
        if (Find(element, name) is not { } value) return null;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        first ??= $"{name} is not true or false";
        return null;
    }

    /// <summary>An enum value by its exact name; a number is no name.</summary>
    private static bool TryEnum<T>(string name, out T value)
        where T : struct, Enum
    {
        // By exact name only: Enum.TryParse would also take numbers and comma-joined lists.
        value = default;
        if (Array.IndexOf(Enum.GetNames<T>(), name) < 0) return false;
        value = Enum.Parse<T>(name);
        return true;
    }
}
