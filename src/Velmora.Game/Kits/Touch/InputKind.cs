namespace Velmora.Game.Kits.Touch;

/// <summary>What kind of device input a binding names.</summary>
public enum InputKind
{
    None,
    Key,
    Mouse,
    Pad,
    PadAxis,
    Motion,
}
