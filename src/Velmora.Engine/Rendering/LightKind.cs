/*
 * Tells the two forms of Light apart; Directional is the zero value.
 */
namespace Velmora.Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,
}
