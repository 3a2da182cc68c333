using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.State;

namespace Velmora.Game.Menu;

/// <summary>Shows the saved cash on its label; rewrites the text only when the balance changed.</summary>
public sealed class CashLabel : Component
{
    private int _shown = int.MinValue;

    public UiLabel Label = null!;

    protected override void Update()
    {
        var cash = Prefs.Read(SavedKeys.Cash);
        if (cash != _shown)
        {
            _shown = cash;
            Label.Text = cash.ToString(CultureInfo.InvariantCulture);
        }
    }
}
