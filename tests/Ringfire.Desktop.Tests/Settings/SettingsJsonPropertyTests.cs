/*
 * Feeds generated bytes to SettingsJson and checks two rules: whatever the input, the settings
 * stay within their ranges, and settings once written read back the same. The generators build on
 * each other: Scalar makes single values, Value nests them in lists and objects under known names,
 * and File turns the text into bytes and sometimes damages them. Both tests sample File and start
 * from fresh DesktopSettings, and CsCheck shrinks a failing input and prints it as text.
 */
using System.Globalization;
using System.Text;
using CsCheck;

namespace Ringfire.Desktop.Tests.Settings;

/// <summary>The settings file read from any text, and written back.</summary>
public class SettingsJsonPropertyTests
{
    private static readonly string[] Names =
    [
        "MasterVolume", "EffectsVolume", "WindowMode", "WindowWidth", "WindowHeight", "FrameRateCap", "ShowFps", "FieldOfView", "RenderScale", "Controls",
        "MouseSensitivity", "InvertY", "GamepadSensitivity", "GamepadDeadZone", "Bindings", "MoveForward", "Fire", "Jump",
    ];

    /// <summary>
    /// Out of nine parts, three are doubles, three integers, two picked edge cases and one any
    /// string. The picked cases include numbers beyond a double or a long, and a lone surrogate,
    /// which JSON can escape but which is no valid character.
    /// </summary>
    private static readonly Gen<string> Scalar = Gen.Frequency<string>(
        (3, Gen.Double.Select(number => number.ToString("R", CultureInfo.InvariantCulture))),
        (3, Gen.Int.Select(number => number.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.OneOf("0", "-0", "1e400", "-1e400", "0.5", "1e-400", "99999999999999999999", "true", "false", "null",
            "\"Windowed\"", "\"Fullscreen\"", "\"Borderless\"", "\"2\"", "\"W\"", "\"MouseLeft\"", "\"Wheel\"", "\"\\ud800\"")),
        (1, Gen.String.Select(text => System.Text.Json.JsonSerializer.Serialize(text))));

    /// <summary>
    /// From depth 3 on only scalars are drawn, which ends the nesting. Static fields are set in the
    /// order they are written and File uses this one at once, so it has to stay above File.
    /// </summary>
    private static readonly Gen<string> Value = Gen.Recursive<string>((depth, value) => depth >= 3
        ? Scalar
        : Gen.Frequency<string>(
            (6, Scalar),
            (1, value.Array[0, 3].Select(items => "[" + string.Join(",", items) + "]")),
            (2, Gen.Select(Gen.OneOf(Names), value).Array[0, 5]
                .Select(entries => "{" + string.Join(",", entries.Select(entry => $"\"{entry.Item1}\":{entry.Item2}")) + "}"))));

    /// <summary>Objects of the settings' own names with values of every kind, and some of them cut short or changed.</summary>
    private static readonly Gen<byte[]> File = Gen.Frequency<byte[]>(
        (4, Value.Select(text => Encoding.UTF8.GetBytes(text))),
        (2, Gen.Select(Value, Gen.Int[0, 200], Gen.Byte).Select((text, at, flip) =>
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            if (bytes.Length == 0) return bytes;
            // The remainder keeps the cut within the text, from nothing to all of it. With 10
            // bytes and at = 25, 25 % 11 keeps 3 bytes, and 25 % 3 picks byte 1 to be flipped.
            var cut = bytes[..(at % (bytes.Length + 1))];
            if (cut.Length > 0) cut[at % cut.Length] ^= flip;
            return cut;
        })),
        (1, Gen.Byte.Array[0, 40]));

    [Fact]
    public void Any_file_is_read_without_throwing_and_every_value_stays_in_its_range()
    {
        File.Sample(bytes =>
        {
            var settings = new DesktopSettings();
            // The result is ignored on purpose: the ranges must hold for damaged input too, when
            // only some of the values were taken over.
            SettingsJson.TryParse(bytes, settings, out _);

            Assert.InRange(settings.MasterVolume, 0f, 1f);
            Assert.InRange(settings.EffectsVolume, 0f, 1f);
            Assert.True(Enum.IsDefined(settings.WindowMode));
            Assert.InRange(settings.WindowWidth, DesktopSettings.MinWindowWidth, DesktopSettings.MaxWindowSide);
            Assert.InRange(settings.WindowHeight, DesktopSettings.MinWindowHeight, DesktopSettings.MaxWindowSide);
            Assert.InRange(settings.FieldOfView, DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView);
            Assert.InRange(settings.RenderScale, DesktopSettings.MinRenderScale, DesktopSettings.MaxRenderScale);
            // Zero means no cap, so the allowed values have a gap from 1 to 29 and one range check
            // would not do.
            Assert.True(settings.FrameRateCap == 0 || settings.FrameRateCap is >= 30 and <= 1000, $"frame rate cap {settings.FrameRateCap}");
            Assert.InRange(settings.Controls.MouseSensitivity, DesktopSettings.MinSensitivity, DesktopSettings.MaxSensitivity);
            Assert.InRange(settings.Controls.GamepadSensitivity, DesktopSettings.MinSensitivity, DesktopSettings.MaxSensitivity);
            Assert.InRange(settings.Controls.GamepadDeadZone, 0f, 0.9f);
        }, print: Encoding.UTF8.GetString);
    }

    [Fact]
    public void A_written_file_reads_back_as_the_same_settings()
    {
        File.Sample(bytes =>
        {
            var settings = new DesktopSettings();
            SettingsJson.TryParse(bytes, settings, out _);
            var written = SettingsJson.Serialize(settings);

            var again = new DesktopSettings();
            Assert.True(SettingsJson.TryParse(written, again, out var problem), problem);
            // Comparing the written text covers each stored value without naming it, bindings
            // included.
            Assert.Equal(Encoding.UTF8.GetString(written), Encoding.UTF8.GetString(SettingsJson.Serialize(again)));
        }, print: Encoding.UTF8.GetString);
    }
}
