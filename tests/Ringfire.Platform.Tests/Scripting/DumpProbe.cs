/*
 * Offers a dump one component with plain values, an enum, object references, collections, a
 * delegate, and members that are awkward to read. The fields start with fixed values and the
 * references start as null, so a test can fill in the references it needs.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests;

/// <summary>A game-like component with public camelCase fields of every kind a dump meets.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "Public fields are what the dump is shown here.")]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "A field and a type that differ by case, as game components have them.")]
public sealed class DumpProbe : Behaviour
{
    public enum Mode
    {
        Patrol,
        Attack,
    }

    public int numberKill = 7;
    public float speed = 2.5f;
    public bool isGameEnd = true;
    public string title = "Mission  1";
    public Mode mode = Mode.Attack;
    public Mode type = Mode.Patrol;
    public SceneObject? target;
    public Component? partner;
    public SceneObject? nothing;
    public List<SceneObject> patrolPoints = new();
    public int[] prices = { 100, 250 };
    public Vector3 offset = new(1, 2, 3);
    /// <summary>
    /// NaN has no number literal in standard JSON.
    /// </summary>
    public float broken = float.NaN;
    public Dictionary<string, int> table = new() { ["a"] = 1 };
    public Action? callback = () => { };

    public int Level { get; set; } = 3;

    /// <summary>
    /// The getter throws on each read, so code that walks the properties meets an exception here.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The dump reads instance members.")]
    public int Throws => throw new InvalidOperationException("not ready");

    /// <summary>
    /// Reflection lists an indexer among the properties, but it cannot be read without an index.
    /// </summary>
    public int this[int index] => index;

    private int hidden = 5;

    public int Hidden() => hidden;
}
