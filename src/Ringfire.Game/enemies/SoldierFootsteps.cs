using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A soldier's footfalls, owned by his behaviour: one at each of his stride's foot plants (the right heel at the
/// stride's start, the left half a stride on), in whichever of the walk and the run he mostly shows, and only while
/// he goes somewhere; each on what is underfoot, louder at a run.
/// </summary>
public sealed class SoldierFootsteps
{
    private const float WalkLoudness = 0.6f;
    private const float RunLoudness = 0.9f;

    private static readonly float WalkStride = StrideOf(SoldierClips.Walk);
    private static readonly float RunStride = StrideOf(SoldierClips.Run);

    private int _footfall = -1;
    private bool _running;
    private System.Numerics.Vector3 _last;

    /// <summary>Looks at his clips after his frame's move; a foot that has just come down sounds.</summary>
    public void Advance(ClipPlayer clips, Transform soldier)
    {
        var position = soldier.Position;
        var moved = position - _last;
        _last = position;
        var walk = clips.Weight(SoldierClips.Walk);
        var run = clips.Weight(SoldierClips.Run);
        if (MathF.Max(walk, run) < 0.5f || moved.X * moved.X + moved.Z * moved.Z < 1e-8f)
        {
            _footfall = -1;
            return;
        }

        var running = run > walk;
        var footfall = (int)MathF.Floor(clips.Time(running ? SoldierClips.Run : SoldierClips.Walk) * 2f / (running ? RunStride : WalkStride));
        var landed = _footfall >= 0 && running == _running && footfall != _footfall;
        _footfall = footfall;
        _running = running;
        if (landed) WorldSounds.In(clips.Engine)?.Footstep(position, SoundKinds.Footstep, running ? RunLoudness : WalkLoudness);
    }

    private static float StrideOf(string clip)
    {
        foreach (var played in SoldierClips.Enemy)
        {
            if (played.Name == clip) return played.Length;
        }

        throw new InvalidOperationException($"The soldier has no clip '{clip}'.");
    }
}
