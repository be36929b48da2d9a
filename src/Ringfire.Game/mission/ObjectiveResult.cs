namespace Ringfire.Game;

/// <summary>An objective as the result shows it: its value text, and whether it passed (null: a kind that is never judged).</summary>
public readonly record struct ObjectiveResult(string Value, bool? Passed);
