namespace Ringfire.Platform;

/// <summary>A state of an animator controller: a name and the clip it plays.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip played in this state.</summary>
    public AnimationClip Clip { get; }

    internal int Index { get; }
}
