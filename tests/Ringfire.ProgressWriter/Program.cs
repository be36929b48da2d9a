using System.Globalization;
using Ringfire.Platform;
using Ringfire.ProgressWriter;

// Plays frames on the headless engine until it is killed: each frame changes the progress in the store, the engine
// writes it at the frame's end, and then "saved N" on standard output says frame N is on the disk. A new run goes
// on from the frame its store holds, which it reports first as "opened N".
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Ringfire.ProgressWriter PREFS_PATH");
    return 2;
}

var log = new ConsoleLog();
var store = PreferencesStore.Open(args[0], log);
var frame = store.GetInt(ProgressFrames.FrameKey);
Console.Out.WriteLine("opened " + frame.ToString(CultureInfo.InvariantCulture));
var host = new HeadlessHost(new EngineOptions { Preferences = store, Log = log });
while (true)
{
    frame++;
    foreach (var (key, value) in ProgressFrames.After(frame)) host.Engine.Preferences.SetInt(key, value);
    host.Step();
    Console.Out.WriteLine("saved " + frame.ToString(CultureInfo.InvariantCulture));
}
