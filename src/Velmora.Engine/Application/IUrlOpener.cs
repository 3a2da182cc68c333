namespace Velmora.Engine.Application;

/// <summary>Opens a web address outside the game (the desktop's browser).</summary>
public interface IUrlOpener
{
    /// <summary>Hands the address over and returns at once; never throws over a missing opener.</summary>
    void Open(Uri address);
}
