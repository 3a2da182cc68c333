/*
 * Lists the shapes a UiImage can take, Rectangle being its default.
 */
namespace Velmora.Engine.UI;

public enum ImageShape
{
    Rectangle,
    Rounded,
    Circle,
    Outline,
}
