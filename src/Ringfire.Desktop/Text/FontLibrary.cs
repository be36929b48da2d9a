using System.Diagnostics;
using Raylib_cs;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The font of every text: a TrueType font of the system (DejaVu Sans where installed), loaded once at a generous
/// size and scaled down smoothly; raylib's built-in font when none is found.
/// </summary>
public sealed class FontLibrary
{
    private const int LoadSize = 64;

    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    };

    private readonly bool _builtIn;

    private FontLibrary(Font font, bool builtIn)
    {
        Font = font;
        _builtIn = builtIn;
    }

    /// <summary>The loaded font.</summary>
    public Font Font { get; }

    /// <summary>Finds and loads the font (after the window exists).</summary>
    public static FontLibrary Load(ILog log)
    {
        var path = FindFontFile();
        if (path != null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontLibrary(font, builtIn: false);
            }

            log.Error($"The font {path} did not load; texts use the built-in font.");
        }
        else
        {
            log.Info("No TrueType font found on this system; texts use the built-in font.");
        }

        return new FontLibrary(Raylib.GetFontDefault(), builtIn: true);
    }

    /// <summary>Space between letters at a text size: the built-in pixel font needs some, a TrueType font none.</summary>
    public float Spacing(float size) => _builtIn ? size / 10f : 0f;

    /// <summary>Frees the font.</summary>
    public void Unload()
    {
        if (!_builtIn) Raylib.UnloadFont(Font);
    }

    private static string? FindFontFile()
    {
        var matched = AskFontConfig();
        if (matched != null) return matched;
        foreach (var path in KnownPaths)
        {
            if (File.Exists(path)) return path;
        }

        return null;
    }

    /// <summary>fontconfig's answer for DejaVu Sans, if fontconfig is installed and answers with a TrueType file.</summary>
    private static string? AskFontConfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("DejaVu Sans");
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            var isTrueType = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && isTrueType && File.Exists(output) ? output : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>The en and em dash, the curly quotes and the ellipsis.</summary>
    private static readonly int[] TypesetMarks = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026 };

    /// <summary>Printable ASCII and Latin-1, enough for the game's texts, and the dashes, quotes and ellipsis of typeset ones.</summary>
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.AddRange(TypesetMarks);
        return codepoints.ToArray();
    }
}
