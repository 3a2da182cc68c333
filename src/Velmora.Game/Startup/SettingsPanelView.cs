using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.State;

namespace Velmora.Game.Startup;

/// <summary>Shows the stored player settings on the settings panel; it only reads them, and rewrites a label only when its value changed.</summary>
public sealed class SettingsPanelView : Component
{
    private readonly int[] _shown = [-1, -1, -1, -1, -1, -1, -1];

    public UiLabel Sensitivity = null!;
    public UiLabel InvertY = null!;
    public UiLabel FieldOfView = null!;
    public UiLabel MasterVolume = null!;
    public UiLabel FrameCap = null!;
    public UiLabel VSync = null!;
    public UiLabel FullScreen = null!;

    protected override void Update()
    {
        Show(0, SavedKeys.MouseSensitivity, Sensitivity, v => (v / 100f).ToString("0.0", CultureInfo.InvariantCulture));
        Show(1, SavedKeys.InvertY, InvertY, OnOff);
        Show(2, SavedKeys.FieldOfView, FieldOfView, v => v.ToString(CultureInfo.InvariantCulture) + "°");
        Show(3, SavedKeys.MasterVolume, MasterVolume, v => v.ToString(CultureInfo.InvariantCulture) + "%");
        Show(4, SavedKeys.FrameCap, FrameCap, v => v > 0 ? v.ToString(CultureInfo.InvariantCulture) : "Auto");
        Show(5, SavedKeys.VSync, VSync, OnOff);
        Show(6, SavedKeys.FullScreen, FullScreen, OnOff);
    }

    private static string OnOff(int value) => value == 1 ? "On" : "Off";

    private void Show(int slot, PrefKey key, UiLabel label, Func<int, string> format)
    {
        var value = Prefs.Read(key);
        if (_shown[slot] != value)
        {
            _shown[slot] = value;
            label.Text = format(value);
        }
    }
}
