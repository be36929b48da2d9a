namespace Ringfire.Platform;

/// <summary>The named layers; masks are ints with bit 1 &lt;&lt; layer.</summary>
public static class Layers
{
    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;
    /// <summary>Left out of raycasts that use the default layers: effects, markers and trigger volumes go here.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>Canvases and their widgets, kept apart so that a world camera can leave them out.</summary>
    public const int UI = 5;
    /// <summary>The solid level, walls and floors: where the hero finds ground.</summary>
    public const int Shootable = 8;
    /// <summary>The enemies' bodies, kept apart so that a blast can look for them alone.</summary>
    public const int Enemy = 9;
    /// <summary>The hero and the objects its body is built of.</summary>
    public const int Player = 10;
    /// <summary>The gun in hand, drawn by its own camera over the world.</summary>
    public const int Weapon = 11;

    private static readonly string[] Names = BuildNames();

    /// <summary>The mask of one layer.</summary>
    public static int Mask(int layer) => 1 << layer;

    /// <summary>The layer of a name ("Default", "Ignore Raycast", "Shootable", ...), or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer, or an empty text.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] : "";

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        names[Shootable] = "Shootable";
        names[Enemy] = "Enemy";
        names[Player] = "Player";
        names[Weapon] = "Weapon";
        return names;
    }
}
