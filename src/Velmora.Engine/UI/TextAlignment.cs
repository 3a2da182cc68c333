/*
 * Lists the alignments a UiLabel can take, Center being its default.
 */
namespace Velmora.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
