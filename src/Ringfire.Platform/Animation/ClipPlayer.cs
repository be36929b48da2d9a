namespace Ringfire.Platform;

/// <summary>
/// Plays named clips on its object, advanced by game time in the engine's animation step. Each layer plays one clip
/// at a time, cross-fading from the others; the tracks of the playing clips pose the object's bones, blended by
/// weight. A clip that does not loop holds its last frame. The events of each layer's current clip fire as an
/// animator fires them (once per loop, time 0 included); a clip fading out raises none. Activating the object again
/// restarts nothing.
/// </summary>
public sealed class ClipPlayer : Behaviour, IAnimationPlayer
{
    // Kept in order of layer, so that one pass blends them from the bottom layer up.
    private readonly List<PlayedClip> _clips = new();
    private readonly Dictionary<string, PlayedClip> _byName = new();
    private PoseBlender? _pose;
    private int _entries;

    int IAnimationPlayer.Entries => _entries;

    /// <summary>Adds a clip, played on <paramref name="layer"/> (0 and up); its name is how the other members refer to it.</summary>
    public ClipPlayer AddClip(AnimationClip clip, int layer = 0)
    {
        if (layer < 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"The clip '{clip.Name}' needs a layer of 0 or more.");
        if (_byName.ContainsKey(clip.Name)) throw new ArgumentException($"The clip name '{clip.Name}' is taken.", nameof(clip));
        var played = new PlayedClip(clip, layer);
        var index = _clips.Count;
        while (index > 0 && _clips[index - 1].Layer > layer) index--;
        _clips.Insert(index, played);
        _byName.Add(clip.Name, played);
        // A clip added once the player is awake is looked up at once, as the others were in Awake.
        if (_pose != null) Prepare(played);
        return this;
    }

    /// <summary>
    /// Raises the named clip's weight to 1 over <paramref name="fadeSeconds"/> while the others of its layer fall to 0
    /// and stop; a clip already playing keeps its time, a stopped one starts at 0. Asking again for the clip already
    /// fading in or playing changes nothing, so callers may ask every frame.
    /// </summary>
    public void CrossFade(string name, float fadeSeconds = 0.3f)
    {
        if (!_byName.TryGetValue(name, out var target) || target.TargetWeight >= 1f) return;
        if (!(fadeSeconds > 0f))
        {
            Play(name);
            return;
        }

        for (var i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            if (clip.Layer == target.Layer && clip != target && clip.Playing) clip.FadeTo(0f, fadeSeconds);
        }

        target.Start();
        target.FadeTo(1f, fadeSeconds);
        _entries++;
    }

    /// <summary>Plays the named clip at once at weight 1, stopping the others of its layer; a playing one keeps its time.</summary>
    public void Play(string name)
    {
        if (!_byName.TryGetValue(name, out var target)) return;
        var changed = target.Weight < 1f || target.TargetWeight < 1f;
        for (var i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            if (clip.Layer != target.Layer || clip == target || !clip.Playing) continue;
            clip.Stop();
            changed = true;
        }

        target.Start();
        target.SetWeight(1f);
        if (changed) _entries++;
    }

    /// <summary>Stops every clip: the next cross-fade or play starts from 0, as on a player that has played nothing yet.</summary>
    public void Stop()
    {
        var changed = false;
        for (var i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            if (!clip.Playing) continue;
            clip.Stop();
            changed = true;
        }

        if (changed) _entries++;
    }

    /// <summary>
    /// Plays the named clip <paramref name="pace"/> times as fast as its own time, until it stops (a cross-fade that
    /// leaves it stops it at its end); a clip it lacks or that is not playing is left alone.
    /// </summary>
    public void SetPace(string name, float pace)
    {
        if (_byName.TryGetValue(name, out var clip) && clip.Playing && pace >= 0f) clip.Pace = pace;
    }

    /// <summary>
    /// Moves the named playing clip's playhead to <paramref name="seconds"/> without raising the events between; a
    /// clip it lacks or that is not playing is left alone.
    /// </summary>
    public void Seek(string name, float seconds)
    {
        if (_byName.TryGetValue(name, out var clip) && clip.Playing && seconds >= 0f) clip.Time = seconds;
    }

    /// <summary>Whether the named clip is playing (fading in, fading out or at full weight).</summary>
    public bool IsPlaying(string name) => _byName.TryGetValue(name, out var clip) && clip.Playing;

    /// <summary>The clip that the layer plays or fades in (the one with the highest target weight), or null when none.</summary>
    public string? CurrentClip(int layer = 0)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            if (clip.Layer == layer && clip.TargetWeight > 0f) return clip.Clip.Name;
        }

        return null;
    }

    /// <summary>The named clip's weight, from 0 to 1; 0 for a clip it lacks.</summary>
    public float Weight(string name) => _byName.TryGetValue(name, out var clip) ? clip.Weight : 0f;

    /// <summary>Seconds of the named clip played since it started (game time, at its pace); 0 when stopped.</summary>
    public float Time(string name) => _byName.TryGetValue(name, out var clip) ? (float)clip.Time : 0f;

    /// <summary>Joins the engine's animation step, with every clip's bones and event methods looked up.</summary>
    protected override void Awake()
    {
        Engine.Animation.Register(this);
        // Looked up now, as its scene loads or a pool makes its copy: a clip first played in the middle of a fight (a
        // pooled corpse's first fall) would otherwise look them up then, allocating.
        _pose = new PoseBlender(Object);
        for (var i = 0; i < _clips.Count; i++) Prepare(_clips[i]);
    }

    private void Prepare(PlayedClip played)
    {
        played.Bones = _pose!.Prepare(played.Clip);
        ClipEventDispatch.Prepare(this, played.Clip);
    }

    void IAnimationPlayer.Advance(double deltaTime)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            clip.StepRaises = false;
            if (!clip.Playing) continue;
            // Only the clip a layer is heading for speaks: one being faded out was left by the game, and one left
            // before its first step never says its start.
            clip.StepRaises = clip.TargetWeight >= 1f;
            clip.Fresh &= clip.StepRaises;
            clip.StepFrom = clip.Time;
            clip.Time += deltaTime * clip.Pace;
            clip.StepFade((float)deltaTime);
        }

        RaiseEvents();
        if (IsActiveAndEnabled) Pose();
    }

    private void RaiseEvents()
    {
        var entries = _entries;
        for (var i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            if (!clip.StepRaises) continue;
            clip.StepRaises = false;
            if (clip.Fresh)
            {
                clip.Fresh = false;
                if (!ClipEventDispatch.RaiseStart(this, clip.Clip, entries)) return;
            }

            if (!ClipEventDispatch.RaiseCrossed(this, clip.Clip, clip.StepFrom, clip.Time, entries)) return;
        }
    }

    private void Pose()
    {
        // Made in Awake, which registers the player with the step that poses it.
        var pose = _pose!;
        pose.Begin();
        var layer = -1;
        for (var i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            if (clip.Layer != layer)
            {
                if (layer >= 0) pose.EndLayer();
                layer = clip.Layer;
            }

            if (clip.Playing || clip.Released) pose.Add(clip.Clip, clip.Bones, clip.Time, clip.Weight);
            clip.Released = false;
        }

        pose.EndLayer();
        pose.Apply();
    }
}
