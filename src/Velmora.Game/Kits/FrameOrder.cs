using Velmora.Engine.Core;

namespace Velmora.Game.Kits;

/// <summary>
/// The places in the frame of the steps that read what another step wrote in the same frame (see
/// <see cref="ExecutionOrderAttribute"/>): whatever works the controls, then the input record, the player and his
/// camera, before everything else.
/// </summary>
public static class FrameOrder
{
    public const int Hands = -300;
    public const int Input = -200;
    public const int Player = -100;
    public const int Camera = -90;
}
