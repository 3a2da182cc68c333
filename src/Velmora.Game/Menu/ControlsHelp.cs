using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;

namespace Velmora.Game.Menu;

/// <summary>
/// The help panel: the Help button (F1) opens it over whatever is showing and closes it again. Each row shows what
/// is bound to its buttons at the moment it opens, so a rebinding shows at once. The game stands still behind it.
/// </summary>
public sealed class ControlsHelp : Component
{
    private const string SlotSeparator = " / ";
    private const string RangeSeparator = " … ";

    public InputBindings? Bindings;
    public GameObject Panel = null!;

    /// <summary>Per row the first and last virtual button it covers (the same one for a single button).</summary>
    public List<(string First, string Last)> Rows = [];

    /// <summary>The rows' binding labels, in the order of <see cref="Rows"/>.</summary>
    public List<UiLabel> Keys = [];

    private float _timeScaleBehind = 1f;

    protected override void Update()
    {
        if (HelpWentDown())
        {
            if (Panel.ActiveSelf)
            {
                Close();
            }
            else
            {
                Open();
            }
        }
    }

    public void Open()
    {
        if (Panel.ActiveSelf)
        {
            return;
        }

        for (var i = 0; i < Rows.Count; i++)
        {
            var (first, last) = Rows[i];
            Keys[i].Text = first == last ? Bound(first) : Bound(first) + RangeSeparator + Bound(last);
        }

        _timeScaleBehind = Time.TimeScale;
        Time.TimeScale = 0f;
        Panel.SetActive(true);
    }

    public void Close()
    {
        if (!Panel.ActiveSelf)
        {
            return;
        }

        Panel.SetActive(false);
        Time.TimeScale = _timeScaleBehind;
    }

    /// <summary>Closed with its scene, the time scale goes back to what the panel found.</summary>
    protected override void OnDisable() => Close();

    private bool HelpWentDown()
    {
        if (Bindings is null)
        {
            return false;
        }

        var help = VirtualNames.ButtonIndex(VirtualNames.Help);
        for (var slot = 0; slot < BindingTable.Slots; slot++)
        {
            if (Bindings.Table.Button(help, slot).WentDown(Input))
            {
                return true;
            }
        }

        return false;
    }

    private string Bound(string button)
    {
        var index = VirtualNames.ButtonIndex(button);
        var labels = new List<string>(BindingTable.Slots);
        for (var slot = 0; slot < BindingTable.Slots; slot++)
        {
            var code = Bindings!.Table.Button(index, slot);
            if (!code.IsNone)
            {
                labels.Add(code.Label);
            }
        }

        return labels.Count == 0 ? InputCode.None.Label : string.Join(SlotSeparator, labels);
    }
}
