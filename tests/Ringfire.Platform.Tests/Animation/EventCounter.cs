/*
 * Receives animation clip events on a scene object and keeps an ordered history of them. Each
 * event method hands its own name and argument to Note, which appends to Calls and then runs
 * OnCall. Count and FramesOf scan that same list for an exact name, so they cover everything since
 * the object was made.
 */
namespace Ringfire.Platform.Tests.Animation;

/// <summary>A behaviour with the methods clip events call in the tests; it notes each call with its frame and argument.</summary>
public sealed class EventCounter : Behaviour
{
    public List<(string Method, int Frame, object? Argument)> Calls { get; } = new();

    /// <summary>Runs inside each call, after it is noted.</summary>
    public Action<EventCounter, string>? OnCall { get; set; }

    public int Count(string method)
    {
        var count = 0;
        foreach (var call in Calls)
        {
            if (call.Method == method) count++;
        }

        return count;
    }

    public List<int> FramesOf(string method)
    {
        var frames = new List<int>();
        foreach (var call in Calls)
        {
            if (call.Method == method) frames.Add(call.Frame);
        }

        return frames;
    }

    public void DoIdle() => Note(nameof(DoIdle), null);

    public void DoFire() => Note(nameof(DoFire), null);

    public void DoneReload() => Note(nameof(DoneReload), null);

    public void DoThrowGrenade() => Note(nameof(DoThrowGrenade), null);

    public void Mark() => Note(nameof(Mark), null);

    public void Damage(int amount) => Note(nameof(Damage), amount);

    public void Aim(float angle) => Note(nameof(Aim), angle);

    public void Say(string text) => Note(nameof(Say), text);

    /// <summary>
    /// Noted under the same name as the overload above, so Count("Say") adds up both; this one
    /// leaves a null argument.
    /// </summary>
    public void Say() => Note(nameof(Say), null);

    private void Note(string method, object? argument)
    {
        // Added before OnCall runs, so a handler that asks Count finds the current call already
        // included.
        Calls.Add((method, Engine.Time.FrameCount, argument));
        OnCall?.Invoke(this, method);
    }
}
