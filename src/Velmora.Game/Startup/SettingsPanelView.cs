/*
 * Polls the stored settings on each update and writes their text to the panel's labels. Start
 * resolves the localized words first; Update then passes each setting to Show, which compares it
 * with the last value drawn and calls the row's formatter only on a difference. A change made
 * elsewhere in the store therefore appears without any notification.
 */
using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.State;
using Velmora.Game.Ui;

namespace Velmora.Game.Startup;

/// <summary>Shows the stored player settings on the settings panel; it only reads them, and rewrites a label only when its value changed.</summary>
public sealed class SettingsPanelView : Component
{
    /// <summary>
    /// Last value drawn per slot; -1 differs from any stored value of 0 or more, so the first
    /// update fills those labels.
    /// </summary>
    private readonly int[] _shown = [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1];
    private string _on = "";
    private string _off = "";
    private string _auto = "";

    public UiLabel Sensitivity = null!;
    public UiLabel InvertY = null!;
    public UiLabel FieldOfView = null!;
    public UiLabel MasterVolume = null!;
    public UiLabel EffectsVolume = null!;
    public UiLabel VoiceVolume = null!;
    public UiLabel MusicVolume = null!;
    public UiLabel AmbienceVolume = null!;
    public UiLabel FrameCap = null!;
    public UiLabel VSync = null!;
    public UiLabel FullScreen = null!;

    protected override void Start()
    {
        // Needed before the first Show, because a drawn label keeps its words until its value
        // changes.
        _on = LocalizedText.Resolve(Runtime, InvertY, "settings.value.on");
        _off = LocalizedText.Resolve(Runtime, InvertY, "settings.value.off");
        _auto = LocalizedText.Resolve(Runtime, FrameCap, "settings.value.auto");
    }

    protected override void Update()
    {
        Show(0, SavedKeys.MouseSensitivity, Sensitivity, static (_, v) => (v / 100f).ToString("0.0", CultureInfo.InvariantCulture));
        Show(1, SavedKeys.InvertY, InvertY, static (view, v) => view.OnOff(v));
        Show(2, SavedKeys.FieldOfView, FieldOfView, static (_, v) => v.ToString(CultureInfo.InvariantCulture) + "°");
        Show(3, SavedKeys.MasterVolume, MasterVolume, Percent);
        // The slot only indexes _shown, so its order is free, but two rows sharing one would
        // overwrite each other's remembered value.
        Show(7, SavedKeys.EffectsVolume, EffectsVolume, Percent);
        Show(8, SavedKeys.VoiceVolume, VoiceVolume, Percent);
        Show(9, SavedKeys.MusicVolume, MusicVolume, Percent);
        Show(10, SavedKeys.AmbienceVolume, AmbienceVolume, Percent);
        // A cap of 60 shows "60"; 0 shows the auto word.
        Show(4, SavedKeys.FrameCap, FrameCap, static (view, v) => v > 0 ? v.ToString(CultureInfo.InvariantCulture) : view._auto);
        Show(5, SavedKeys.VSync, VSync, static (view, v) => view.OnOff(v));
        Show(6, SavedKeys.FullScreen, FullScreen, static (view, v) => view.OnOff(v));
    }

    private static string Percent(SettingsPanelView view, int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    private string OnOff(int value) => value == 1 ? _on : _off;

    /// <summary>
    /// Formatters receive the view as an argument, so the static lambdas capture nothing.
    /// </summary>
    private void Show(int slot, PrefKey key, UiLabel label, Func<SettingsPanelView, int, string> format)
    {
        var value = Prefs.Read(key);
        if (_shown[slot] != value)
        {
            _shown[slot] = value;
            label.Text = format(this, value);
        }
    }
}
