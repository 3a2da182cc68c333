namespace Velmora.Game.Kits.Touch;

/// <summary>
/// A program that plays through the virtual controls as a person would (the playtest bot): each frame it holds
/// buttons and pushes axes on the sheet, next to the devices and the on-screen controls.
/// </summary>
public interface IInputDriver
{
    void Drive(InputSheet sheet);
}
