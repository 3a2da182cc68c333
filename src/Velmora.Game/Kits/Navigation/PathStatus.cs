namespace Velmora.Game.Kits.Navigation;

public enum PathStatus
{
    /// <summary>A path to the goal (or to the walkable spot nearest it).</summary>
    Found,

    /// <summary>The goal cannot be reached; the path leads as near to it as the search got.</summary>
    Partial,

    /// <summary>This frame's search budget is spent: ask again next frame.</summary>
    Busy,

    /// <summary>The start is off the grid or boxed in.</summary>
    None,
}
