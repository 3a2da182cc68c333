namespace Velmora.Game.Kits.Squad;

/// <summary>How a squad arranges itself about its leader.</summary>
public enum Formation
{
    /// <summary>Two diagonal lines trailing back from the leader, left and right in turn.</summary>
    Wedge,

    /// <summary>Abreast of the leader, left and right in turn.</summary>
    Line,

    /// <summary>One behind the other.</summary>
    Column,
}
