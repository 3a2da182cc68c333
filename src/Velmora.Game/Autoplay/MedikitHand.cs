using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Game.Autoplay;

/// <summary>
/// Heals when hurt, through the HUD as a player does: the medikit control while the counter shows one, else the
/// shop's buy control when the balance covers a medikit, then the shop is closed again.
/// </summary>
internal sealed class MedikitHand(Runtime runtime, PanelClicker clicker, UiLabel? counter)
{
    private const float HurtShare = 0.45f;
    private const float PauseSeconds = 1f;

    private double _next;
    private bool _shopping;

    public void Tend(BotBody body, double now)
    {
        if (now < _next)
        {
            return;
        }

        _next = now + PauseSeconds;
        if (_shopping)
        {
            _shopping = false;
            clicker.Click(nameof(GameManager.BuyMedi));
            clicker.Click(nameof(GameManager.CancelMedi));
        }
        else if (body.HealthShare < HurtShare && Owned() > 0)
        {
            clicker.Click(MissionPanelsBuilder.MedikitControl);
        }
        else if (body.HealthShare < HurtShare && runtime.Prefs.Read(SavedKeys.Cash) >= GameManager.MedikitPrice)
        {
            _shopping = clicker.Click(MissionPanelsBuilder.MediShopControl);
        }
    }

    /// <summary>The count the HUD shows.</summary>
    private int Owned() =>
        counter is not null && int.TryParse(counter.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 0;
}
