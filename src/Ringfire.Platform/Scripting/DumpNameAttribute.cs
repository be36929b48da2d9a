namespace Ringfire.Platform;

/// <summary>
/// The name under which the scene dump reports a component class or one of its members. On a private or read-only
/// member it also puts that member into the dump: scripts and outside tools read the names the dump has always shown,
/// while the code keeps its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class DumpNameAttribute : Attribute
{
    /// <summary>Reports the class or member in the dump as <paramref name="name"/>.</summary>
    public DumpNameAttribute(string name) => Name = name;

    /// <summary>The name the dump shows.</summary>
    public string Name { get; }
}
