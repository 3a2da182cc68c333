/*
 * Values index InputState's pointer flags, so they must run from zero.
 */
namespace Velmora.Engine.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
