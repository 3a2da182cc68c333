namespace Velmora.Game.Platform;

/// <summary>The operating system's share sheet: the player picks where a share request goes.</summary>
public interface IShareSheet
{
    /// <summary>Shows the sheet for the request under the given title; returns at once, the outcome is not reported.</summary>
    void StartChooser(ShareIntent intent, string title);
}
