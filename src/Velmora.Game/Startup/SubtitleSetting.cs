/*
 * Flips the stored subtitles value on ToggleSubtitles and leaves the label alone; Update reads the
 * store back and shows the matching word, which Start resolved. Without a label the toggle still
 * works.
 */
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.State;
using Velmora.Game.Ui;

namespace Velmora.Game.Startup;

/// <summary>The settings panel's subtitles switch: on or off, saved at once; the switch shows the stored choice.</summary>
public sealed class SubtitleSetting : Component
{
    public const string OnKey = "settings.subtitles.on";
    public const string OffKey = "settings.subtitles.off";

    public UiLabel? Shown;

    private string _on = "";
    private string _off = "";

    public void ToggleSubtitles() => Prefs.Write(SavedKeys.Subtitles, IsOn ? 0 : 1);

    protected override void Start()
    {
        if (Shown is not null)
        {
            _on = LocalizedText.Resolve(Runtime, Shown, OnKey);
            _off = LocalizedText.Resolve(Runtime, Shown, OffKey);
        }
    }

    protected override void Update()
    {
        var text = IsOn ? _on : _off;
        // Compares with the label's own text, so an unchanged choice causes no write.
        if (Shown is not null && Shown.Text != text)
        {
            Shown.Text = text;
        }
    }

    /// <summary>
    /// Any value but 0 counts as on, as does an absent key, whose default is 1.
    /// </summary>
    private bool IsOn => Prefs.Read(SavedKeys.Subtitles) != 0;
}
