namespace Velmora.Desktop.Hosting;

/// <summary>What the display probe found.</summary>
internal enum DisplayFinding
{
    Usable,
    NoDisplay,
    NoOpenGl,
}
