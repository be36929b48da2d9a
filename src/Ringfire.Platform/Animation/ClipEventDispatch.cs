namespace Ringfire.Platform;

/// <summary>
/// Raises a clip's events for an animator or a clip player: those at time 0 when a clip starts, and those its
/// playhead crosses in a step, once per loop. Each calls the method of its name on every live behaviour of the
/// player's object; raising stops once a call has moved the player on.
/// </summary>
internal static class ClipEventDispatch
{
    /// <summary>Frame times such as 1/60 s are not exact in binary: six of them reach the end of a 0.1 s clip.</summary>
    public const double Tolerance = 1e-5;

    /// <summary>
    /// Looks up the methods the clip's events call on each behaviour of the player's object, as the player wakes: the
    /// first shot or reload of a fight would otherwise look them up then, allocating.
    /// </summary>
    public static void Prepare(IAnimationPlayer player, AnimationClip clip)
    {
        var events = clip.Events;
        var components = player.Object.Components;
        for (var i = 0; i < events.Count; i++)
        {
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Behaviour behaviour) ClipEventMethod.For(behaviour.GetType(), events[i].Method);
            }
        }
    }

    /// <summary>Raises the events at time 0; false once a call has moved the player on.</summary>
    public static bool RaiseStart(IAnimationPlayer player, AnimationClip clip, int entries)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count && events[i].Time <= Tolerance; i++)
        {
            if (!Raise(player, events[i], entries)) return false;
        }

        return true;
    }

    /// <summary>
    /// Raises the events whose time (in every loop for a looping clip) lies in (from, to]; false once a call has moved
    /// the player on.
    /// </summary>
    public static bool RaiseCrossed(IAnimationPlayer player, AnimationClip clip, double from, double to, int entries)
    {
        var events = clip.Events;
        if (events.Count == 0) return true;
        var loops = clip.Loop ? (int)Math.Floor((to + Tolerance) / clip.Length) : 0;
        var first = clip.Loop ? Math.Max(0, (int)Math.Floor(from / clip.Length) - 1) : 0;
        for (var loop = first; loop <= loops; loop++)
        {
            var start = (double)loop * clip.Length;
            for (var i = 0; i < events.Count; i++)
            {
                var due = start + events[i].Time - Tolerance;
                if (due <= from || due > to) continue;
                if (!Raise(player, events[i], entries)) return false;
            }
        }

        return true;
    }

    private static bool Raise(IAnimationPlayer player, in ClipEvent clipEvent, int entries)
    {
        var components = player.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsAlive) continue;
            ClipEventMethod.For(behaviour.GetType(), clipEvent.Method).Invoke(behaviour, clipEvent.Argument);
            if (player.Entries != entries || !player.IsActiveAndEnabled) return false;
        }

        return true;
    }
}
