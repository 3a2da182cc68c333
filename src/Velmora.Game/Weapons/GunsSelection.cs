using Velmora.Engine.Core;

namespace Velmora.Game.Weapons;

/// <summary>The gun shop.</summary>
public sealed partial class GunsSelection : Component
{
    /// <summary>The gun on show in the shop, which is also the gun equipped for missions (0 to 5).</summary>
    public static int CheckGun;
}
