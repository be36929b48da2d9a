/*
 * Checks that disposing a SoundServer ends its processes and removes its folder even when an
 * exception unwinds the test using it. A nested function starts the server and a recording, then
 * throws; the outer test examines what is left.
 */
using System.Diagnostics;

namespace Ringfire.Desktop.Tests.Audio;

/// <summary>The sound test's own server: it leaves nothing running or lying about when its test ends.</summary>
public class SoundServerTests
{
    [SoundServerFact]
    public void A_server_and_its_recorder_stop_with_their_test_even_when_it_fails()
    {
        using var folder = new TemporaryFolder();
        // Filled in before the throw, because the server is out of scope by the time the checks
        // run.
        IReadOnlyList<int> programs = Array.Empty<int>();
        var serverFolder = "";
        void FailingTest()
        {
            using var server = SoundServer.Start();
            server.StartRecording(folder.File("rec.wav"));
            programs = server.ProcessIds;
            serverFolder = server.FolderPath;
            throw new InvalidOperationException("the test failed");
        }

        var failure = Assert.Throws<InvalidOperationException>(FailingTest);

        Assert.Equal("the test failed", failure.Message);
        // The server and its recorder; an empty list would let the loop below pass without
        // checking anything.
        Assert.Equal(2, programs.Count);
        foreach (var id in programs) Assert.False(Running(id), $"process {id} still runs after its test");
        Assert.False(Directory.Exists(serverFolder), "the server's folder is still there");
        Assert.True(WavRecording.Read(folder.File("rec.wav")).Left.Length > 0, "the recorder stopped without its samples");
    }

    private static bool Running(int id)
    {
        try
        {
            using var process = Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            // GetProcessById throws this when no process has the id.
            return false;
        }
    }
}
