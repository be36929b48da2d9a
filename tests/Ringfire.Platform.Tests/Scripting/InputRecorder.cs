/*
 * Samples the engine's input in Update and stores the frame number of what it finds, so tests can
 * compare whole lists of frames. Watched has to be set before the frames of interest run.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests;

/// <summary>Records, frame by frame, what the game sees of one key, of the mouse's motion and of typing.</summary>
public sealed class InputRecorder : Behaviour
{
    public Key Watched { get; set; }

    public List<int> Downs { get; } = new();

    public List<int> Ups { get; } = new();

    public List<int> Held { get; } = new();

    public List<(int Frame, Vector2 Motion)> Motion { get; } = new();

    public List<(int Frame, string Text)> Typed { get; } = new();

    protected override void Update()
    {
        var input = Engine.Input;
        var frame = Engine.Time.FrameCount;
        if (input.GetKeyDown(Watched)) Downs.Add(frame);
        if (input.GetKeyUp(Watched)) Ups.Add(frame);
        // A key pressed in frame 60 and released in 90 gives 60 in Downs, 60 to 89 here, and 90 in
        // Ups.
        if (input.GetKey(Watched)) Held.Add(frame);
        if (input.MouseDelta != Vector2.Zero) Motion.Add((frame, input.MouseDelta));
        if (input.TypedCharacters.Count > 0) Typed.Add((frame, new string(input.TypedCharacters.ToArray())));
    }
}
