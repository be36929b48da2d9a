namespace Ringfire.Platform;

/// <summary>What the animation step advances and what raises clip events: an animator or a clip player.</summary>
internal interface IAnimationPlayer
{
    /// <summary>The object whose behaviours receive the events and whose bones the tracks pose.</summary>
    SceneObject Object { get; }

    bool IsAlive { get; }

    bool IsActiveAndEnabled { get; }

    /// <summary>Changes whenever what plays changes, so that events stop when one of them moves the player on.</summary>
    int Entries { get; }

    /// <summary>One animation step of <paramref name="deltaTime"/> game seconds (above 0).</summary>
    void Advance(double deltaTime);
}
