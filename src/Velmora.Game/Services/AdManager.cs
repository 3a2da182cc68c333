using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>The ad manager; lives from its creation to the end of the run.</summary>
public sealed partial class AdManager : Component
{
    /// <summary>The ad manager created last in the run. Reach it only through <see cref="State.ServiceAccess"/>.</summary>
    public static AdManager? instance;
}
