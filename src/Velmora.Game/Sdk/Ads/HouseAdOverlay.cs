using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Game.Ui;

namespace Velmora.Game.Sdk.Ads;

/// <summary>
/// A full-screen ad while it shows: the countdown runs in real time (the game behind it is paused), then the close
/// control appears, and from then on Esc, Enter or a click anywhere closes the ad too, as a desktop player expects.
/// Skip and close both end the ad; only a countdown that ran out earns a reward.
/// </summary>
internal sealed class HouseAdOverlay : Component
{
    public HouseAdBase Ad = null!;
    public UiLabel Countdown = null!;

    /// <summary>The countdown's text, with the seconds left as {0}, and what it says once it has run out.</summary>
    public LocalizedFormat CountdownFormat = null!;
    public string CountdownDone = "";
    public UiImage? Progress;
    public GameObject CloseControl = null!;
    public GameObject? SkipControl;
    public float Seconds;

    private float _left;
    private int _shownSecond = -1;
    private bool _closed;

    protected override void Awake() => _left = Seconds;

    protected override void Update()
    {
        if (_left <= 0f)
        {
            CloseOnAnyDismissal();
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        if (Progress is not null)
        {
            Progress.FillAmount = 1f - Math.Max(_left, 0f) / Seconds;
        }

        if (_left > 0f)
        {
            ShowSecondsLeft();
            return;
        }

        Countdown.Text = CountdownDone;
        CloseControl.SetActive(true);
        SkipControl?.SetActive(false);
        Ad.CountdownEnded();
    }

    /// <summary>Once only: the close control, Esc and a click can all land in the same frame.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        Ad.Network.Dismiss(this);
        Ad.Closed();
    }

    private void CloseOnAnyDismissal()
    {
        if (CloseControl.ActiveSelf && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter) || Input.GetPointerButtonDown(PointerButton.Left) || Input.GetGamepadButtonDown(GamepadButton.South)))
        {
            Close();
        }
    }

    private void ShowSecondsLeft()
    {
        var second = (int)MathF.Ceiling(_left);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            Countdown.Text = CountdownFormat.Fill(second);
        }
    }
}
