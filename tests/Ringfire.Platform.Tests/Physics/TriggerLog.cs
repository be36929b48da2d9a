namespace Ringfire.Platform.Tests.Physics;

/// <summary>Writes "Start" and "Enter other-name" into a log, so tests see trigger events and their order.</summary>
public sealed class TriggerLog : Behaviour
{
    public List<string> Log { get; } = new();

    public int Enters => Log.Count(line => line.StartsWith("Enter", StringComparison.Ordinal));

    protected override void Start() => Log.Add("Start");

    protected override void OnTriggerEnter(Collider other) => Log.Add("Enter " + other.Name);
}
