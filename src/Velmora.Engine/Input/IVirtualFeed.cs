namespace Velmora.Engine.Input;

/// <summary>Something that drives the virtual controls: the touch-controls layer, the playtest bot.</summary>
public interface IVirtualFeed
{
    /// <summary>Called once a frame, after the devices were read and before the game reads the controls.</summary>
    void Feed(VirtualControls controls);
}
