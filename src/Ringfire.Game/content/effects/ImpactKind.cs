namespace Ringfire.Game;

/// <summary>What a shot throws up where it lands, by what it lands on.</summary>
public enum ImpactKind
{
    /// <summary>Sand, concrete, brick: a puff of dust and grit.</summary>
    Dust,

    /// <summary>Steel: sparks.</summary>
    Sparks,

    /// <summary>Wood: splinters and a little sawdust.</summary>
    Splinters,

    /// <summary>Snow and ice: a white puff.</summary>
    Snow,

    /// <summary>A soldier: a dark red spray, and blood on the ground below.</summary>
    Blood,
}
