namespace Ringfire.Platform;

/// <summary>The named layers; masks are ints with bit 1 &lt;&lt; layer.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Shootable = 8;
    public const int Enemy = 9;
    public const int Player = 10;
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
