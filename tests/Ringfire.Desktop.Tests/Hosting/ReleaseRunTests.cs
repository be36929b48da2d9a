/*
 * Runs packaging/release.sh once in the Release fixture and judges the archives it leaves under
 * artifacts/release. The fixture borrows its source copy and publishing environment from
 * PublishRunTests.Installation, and the tests share its Run output and find archives by desktop
 * name. Entries reads an archive into memory, so the header, icon and text checks need no
 * unpacking, while the headless game is extracted to disk and started. A missing archive is
 * accepted when the script's errors report it, except for linux-x64.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// packaging/release.sh as the release is made: once, from a copy of the sources (so nothing of this checkout's own
/// build is touched), then each archive opened as its players' systems would: the entry that starts the game, its
/// format and processor in the header, raylib's library for the same processor, the icon; and the Linux x64 one run.
/// </summary>
public class ReleaseRunTests : IClassFixture<ReleaseRunTests.Release>
{
    /// <summary>
    /// These names occur in the archive file names and in the script's "no archive" lines, so they
    /// must match what release.sh uses. A desktop added here also needs a row in the theory below,
    /// or its contents go unchecked.
    /// </summary>
    private static readonly string[] Desktops = ["linux-x64", "linux-arm64", "win-x64", "osx-x64", "osx-arm64"];

    private readonly Release _release;

    public ReleaseRunTests(Release release) => _release = release;

    [InstallFact]
    public void Each_desktop_gets_its_archive_or_the_script_says_why_not()
    {
        var missing = Desktops.Where(desktop => _release.Archive(desktop) == null).ToArray();

        foreach (var desktop in missing) Assert.Contains($"release: {desktop}: no archive: ", _release.Run.Errors);
        // Compares two truths: the exit code must be zero exactly when nothing is missing. With
        // one archive absent an exit code of 0 fails, and so does a nonzero code with all five
        // present.
        Assert.True((_release.Run.ExitCode == 0) == (missing.Length == 0), _release.Run.Output + _release.Run.Errors);
        // This desktop has no excuse, as the headless run below uses its archive without a null
        // check.
        Assert.NotNull(_release.Archive("linux-x64"));
    }

    /// <summary>
    /// Paths are relative to the archive's top folder. A null icon, as for Windows, skips the icon
    /// checks.
    /// </summary>
    [InstallTheory]
    [InlineData("linux-x64", "ringfire", "ELF", "x86-64", "libraylib.so", "ringfire.png")]
    [InlineData("linux-arm64", "ringfire", "ELF", "aarch64", "libraylib.so", "ringfire.png")]
    [InlineData("win-x64", "ringfire.exe", "PE", "AMD64", "raylib.dll", null)]
    [InlineData("osx-x64", "Ringfire.app/Contents/MacOS/ringfire", "Mach-O", "x86_64", "Ringfire.app/Contents/MacOS/libraylib.dylib", "Ringfire.app/Contents/Resources/ringfire.icns")]
    [InlineData("osx-arm64", "Ringfire.app/Contents/MacOS/ringfire", "Mach-O", "arm64", "Ringfire.app/Contents/MacOS/libraylib.dylib", "Ringfire.app/Contents/Resources/ringfire.icns")]
    public void An_archive_holds_a_runnable_game_for_its_desktop(string desktop, string game, string format, string machine, string library, string? icon)
    {
        var archive = _release.Archive(desktop);
        // The row still passes without an archive, but only if the script named this desktop as
        // left out.
        if (archive == null)
        {
            Assert.Contains($"release: {desktop}: no archive: ", _release.Run.Errors);
            return;
        }

        var entries = Entries(archive);

        Assert.Equal(new ExecutableHeader(format, machine, format == "PE"), ExecutableHeader.Read(entries[game].Data));
        // The library is held to format and processor alone; the third header value is compared
        // only for the game.
        Assert.Equal((format, machine), (ExecutableHeader.Read(entries[library].Data).Format, ExecutableHeader.Read(entries[library].Data).Machine));
        Assert.Contains("## Install it", Text(entries["README.md"]));
        Assert.Contains("Ringfire " + ReleaseVersion, Text(entries["HOW-TO-RUN.txt"]));
        // Entries reports no mode for a zip, so this check can pass only for an archive read as a
        // tar.
        if (format != "PE") Assert.True(entries[game].Mode.HasFlag(UnixFileMode.UserExecute), game + " is not executable");
        if (icon != null) Assert.True(entries[icon].Data.Length > 1000, icon + " is empty");
        if (icon?.EndsWith(".icns", StringComparison.Ordinal) == true) Assert.Equal("icns"u8.ToArray(), entries[icon].Data[..4]);
        if (format != "Mach-O") return;
        var plist = Text(entries["Ringfire.app/Contents/Info.plist"]);
        // The line break and two-space indent are part of the match, which ties the value to its
        // key; a differently laid out plist fails here.
        Assert.Contains("<key>CFBundleExecutable</key>\n  <string>ringfire</string>", plist);
        Assert.Contains("<key>CFBundleIconFile</key>\n  <string>ringfire.icns</string>", plist);
        Assert.Contains($"<key>CFBundleShortVersionString</key>\n  <string>{ReleaseVersion}</string>", plist);
    }

    [InstallFact]
    public void The_linux_x64_archive_tells_its_version_and_plays_a_short_headless_game()
    {
        using var unpacked = new TemporaryFolder();
        // The braces close the archive before the game starts. Extraction restores the execute bit
        // stored in the tar, without which the game could not be started.
        using (var gzip = new GZipStream(File.OpenRead(_release.Archive("linux-x64")!), CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(gzip, unpacked.Path, overwriteFiles: false);
        }

        // Single also fails the test if the archive unpacks to more than one top folder.
        var game = Path.Combine(Directory.GetDirectories(unpacked.Path).Single(), "ringfire");
        var environment = PublishRunTests.Installation.Inherited();
        // The game gets the temporary folder as its home, so it does not touch the home of whoever
        // runs the tests.
        environment["HOME"] = unpacked.Path;

        var version = GameProcess.Wait(PublishRunTests.Installation.Start(game, ["--version"], environment), TimeSpan.FromMinutes(1));
        var play = GameProcess.Wait(
            PublishRunTests.Installation.Start(game, ["--headless", "--frames", "120", "--prefs", Path.Combine(unpacked.Path, "prefs.json")], environment),
            TimeSpan.FromMinutes(1));

        Assert.Equal((0, "Ringfire " + ReleaseVersion), (version.ExitCode, version.Output.Trim()));
        Assert.True(play.ExitCode == 0, play.Output + play.Errors);
        Assert.Matches(@"headless: 120 frames in [0-9.]+ s", play.Output);
    }

    /// <summary>The version without the commit: the sources are copied without their git history.</summary>
    private static string ReleaseVersion => GameBuild.Id.Split('+')[0];

    private static string Text((byte[] Data, UnixFileMode Mode) entry) => System.Text.Encoding.UTF8.GetString(entry.Data);

    /// <summary>Every file of an archive by its path inside the archive's one top folder.</summary>
    private static Dictionary<string, (byte[] Data, UnixFileMode Mode)> Entries(string archive)
    {
        var entries = new Dictionary<string, (byte[] Data, UnixFileMode Mode)>(StringComparer.Ordinal);
        // The top folder must be named after the archive: ringfire-V-linux-x64.tar.gz gives
        // "ringfire-V-linux-x64/".
        var top = Path.GetFileName(archive).Replace(".tar.gz", "", StringComparison.Ordinal).Replace(".zip", "", StringComparison.Ordinal) + "/";
        // Checks the top folder, then stores the bytes under the rest of the name. An entry
        // without data, such as a directory, is checked but not stored.
        void Add(string name, Stream? data, UnixFileMode mode)
        {
            Assert.StartsWith(top, name);
            if (data == null) return;
            // The bytes are copied at once, because a tar entry's stream over gzip cannot be read
            // after the reader moves on.
            var bytes = new MemoryStream();
            data.CopyTo(bytes);
            entries[name[top.Length..]] = (bytes.ToArray(), mode);
        }

        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            // A zip marks a folder only by the slash ending its name.
            foreach (var entry in zip.Entries.Where(entry => !entry.FullName.EndsWith('/')))
            {
                using var data = entry.Open();
                Add(entry.FullName, data, UnixFileMode.None);
            }
        }
        else
        {
            using var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
            using var tar = new TarReader(gzip);
            while (tar.GetNextEntry() is { } entry)
            {
                Add(entry.Name, entry.EntryType == TarEntryType.Directory ? null : entry.DataStream, entry.Mode);
            }
        }

        return entries;
    }

    /// <summary>The release made once for the tests: building five desktops takes a while.</summary>
    public sealed class Release : IDisposable
    {
        private readonly TemporaryFolder _folder = new();

        /// <summary>
        /// Where the tests are skipped this returns early, leaving Run null and no archives.
        /// </summary>
        public Release()
        {
            // Only a Linux x64 machine makes the release: the tests are skipped elsewhere.
            if (InstallFactAttribute.SkipReason() != null) return;
            try
            {
                PublishRunTests.Installation.CopySources(GameProcess.CheckoutRoot, Sources);
                var script = Path.Combine(Sources, "packaging", "release.sh");
                // A nonzero exit code does not throw here, so the archives that were made can
                // still be tested and the first test judges the code.
                Run = GameProcess.Wait(PublishRunTests.Installation.Start("bash", [script], PublishRunTests.Installation.PublishEnvironment()), TimeSpan.FromMinutes(8));
            }
            catch
            {
                // The fixture is not disposed when its constructor throws, so the copied sources
                // are deleted here.
                _folder.Dispose();
                throw;
            }
        }

        /// <summary>What release.sh printed and its exit code.</summary>
        public GameProcess Run { get; } = null!;

        private string Sources => Path.Combine(_folder.Path, "sources");

        /// <summary>The archive made for a desktop, or null when there is none.</summary>
        public string? Archive(string desktop)
        {
            var folder = Path.Combine(Sources, "artifacts", "release");
            // The dot after the desktop name admits either archive type. SingleOrDefault gives
            // null for no match but throws for two, so a second file with the same stem would
            // break the lookup.
            return Directory.Exists(folder) ? Directory.GetFiles(folder, $"ringfire-*-{desktop}.*").SingleOrDefault() : null;
        }

        public void Dispose() => _folder.Dispose();
    }
}
