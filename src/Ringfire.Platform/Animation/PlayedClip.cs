namespace Ringfire.Platform;

/// <summary>A clip as one clip player plays it: its layer, playhead and weight, and the fade its weight follows.</summary>
internal sealed class PlayedClip
{
    private float _fadeFrom;
    private float _fadeElapsed;
    private float _fadeLength;

    public PlayedClip(AnimationClip clip, int layer)
    {
        Clip = clip;
        Layer = layer;
    }

    public AnimationClip Clip { get; }

    /// <summary>The bone of each of the clip's tracks as the player's pose blender resolved them; null until its first pose.</summary>
    public int[]? Bones { get; set; }

    public int Layer { get; }

    public bool Playing { get; private set; }

    /// <summary>Seconds of game time since the clip started.</summary>
    public double Time { get; set; }

    public float Weight { get; private set; }

    /// <summary>Seconds of the clip played per second of game time: 1 but while a caller changes it, until it stops.</summary>
    public float Pace { get; set; } = 1f;

    /// <summary>1 for the clip its layer plays or fades in, 0 for the others.</summary>
    public float TargetWeight { get; private set; }

    /// <summary>Whether its events at time 0 are still to be raised.</summary>
    public bool Fresh { get; set; }

    /// <summary>Where the playhead was before this step, and whether this step raises the events it crossed.</summary>
    public double StepFrom { get; set; }

    public bool StepRaises { get; set; }

    /// <summary>
    /// Stopped since the last pose: it poses once more at weight 0, so that the bones only it keyed come back to the
    /// pose below instead of keeping a trace of it.
    /// </summary>
    public bool Released { get; set; }

    /// <summary>Starts at time 0 if stopped, with the weight it has (0 for a stopped clip).</summary>
    public void Start()
    {
        if (Playing) return;
        Playing = true;
        Time = 0;
        Fresh = true;
    }

    public void Stop()
    {
        Released |= Playing;
        Playing = false;
        Time = 0;
        Pace = 1f;
        Fresh = false;
        Weight = 0f;
        TargetWeight = 0f;
        _fadeLength = 0f;
    }

    /// <summary>Sets the weight at once.</summary>
    public void SetWeight(float weight)
    {
        Weight = weight;
        TargetWeight = weight;
        _fadeLength = 0f;
    }

    /// <summary>
    /// Moves the weight from where it is to <paramref name="target"/> over <paramref name="seconds"/>: the weights of
    /// a layer that summed to 1 keep summing to 1 all the way.
    /// </summary>
    public void FadeTo(float target, float seconds)
    {
        _fadeFrom = Weight;
        TargetWeight = target;
        _fadeElapsed = 0f;
        _fadeLength = seconds;
    }

    /// <summary>Moves the fade on; a clip that has faded out stops.</summary>
    public void StepFade(float deltaTime)
    {
        if (_fadeLength <= 0f) return;
        _fadeElapsed += deltaTime;
        if (_fadeElapsed < _fadeLength)
        {
            Weight = _fadeFrom + (TargetWeight - _fadeFrom) * (_fadeElapsed / _fadeLength);
            return;
        }

        SetWeight(TargetWeight);
        if (TargetWeight <= 0f) Stop();
    }
}
