/*
 * Builds a spawned soldier with a fixed bone hierarchy for animation tests. The constructor
 * creates the bones from BonePaths, adds the player with its clips and the counter, and spawns the
 * root last, so the whole tree enters the engine together. Bone and the constructor both resolve
 * slash-separated paths through Find.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests.Animation;

/// <summary>A soldier of ten bones below its root, with a clip player and an event counter on the root.</summary>
public sealed class SoldierRig
{
    /// <summary>
    /// Every parent must come before its children, since the constructor looks the parent up among
    /// the bones already made.
    /// </summary>
    public static readonly string[] BonePaths =
    {
        "Hips", "Hips/Spine", "Hips/Spine/Head", "Hips/Spine/Left Arm", "Hips/Spine/Right Arm",
        "Hips/Spine/Right Arm/Gun", "Hips/Left Leg", "Hips/Left Leg/Left Shin", "Hips/Right Leg",
        "Hips/Right Leg/Right Shin",
    };

    public SoldierRig(params AnimationClip[] clips)
    {
        Host = new HeadlessHost();
        Soldier = new SceneObject(Host.Engine, "Soldier");
        foreach (var path in BonePaths)
        {
            // "Hips/Spine/Head" splits into parent "Hips/Spine" and name "Head"; "Hips" has no
            // slash, so it goes under the root.
            var slash = path.LastIndexOf('/');
            var parent = slash < 0 ? Soldier : Find(path[..slash]);
            new SceneObject(Host.Engine, path[(slash + 1)..], parent).Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        }

        Player = Soldier.AddComponent(new ClipPlayer());
        foreach (var clip in clips) Player.AddClip(clip);
        Counter = Soldier.AddComponent(new EventCounter());
        Host.Engine.Spawn(Soldier);
    }

    public HeadlessHost Host { get; }

    public SceneObject Soldier { get; }

    public ClipPlayer Player { get; }

    public EventCounter Counter { get; }

    public IReadOnlyList<string> LogLines => ((MemoryLog)Host.Engine.Log).Lines;

    public Transform Bone(string path) => Find(path).Transform;

    private SceneObject Find(string path)
    {
        var current = Soldier;
        // Single throws when a name is missing or repeated among siblings, so a mistyped path
        // fails here.
        foreach (var name in path.Split('/')) current = current.Children.Single(child => child.Name == name);
        return current;
    }
}
