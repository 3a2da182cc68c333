/*
 * Shows one kill in a row of labels and marks, filled either from a Kill or from another row.
 * KillFeed copies rows downwards from the bottom, then writes the newest kill into the top one; it
 * also handles each row's visibility and age, which are not copied here.
 */
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Ui;

namespace Velmora.Game.Deathmatch;

/// <summary>One kill of the feed: the killer's mark and name, the weapon, the victim's mark and name.</summary>
public sealed class KillFeedRow : Component
{
    public UiImage killerMark = null!;
    public UiLabel killer = null!;
    public UiLabel weapon = null!;
    public UiImage victimMark = null!;
    public UiLabel victim = null!;

    public void Write(in Kill kill)
    {
        Side(killerMark, killer, kill.KillerName, kill.KillerTeam);
        weapon.Text = kill.Weapon;
        Side(victimMark, victim, kill.Victim, kill.VictimTeam);
    }

    public void CopyFrom(KillFeedRow other)
    {
        Copy(killerMark, killer, other.killerMark, other.killer);
        weapon.Text = other.weapon.Text;
        Copy(victimMark, victim, other.victimMark, other.victim);
    }

    /// <summary>
    /// Rows are reused, so both branches set the name's colour. Without a team the mark is only
    /// hidden, keeping its last colour and sprite.
    /// </summary>
    private static void Side(UiImage mark, UiLabel name, string text, Team? team)
    {
        name.Text = text;
        mark.Enabled = team is not null;
        if (team is { } side)
        {
            mark.Color = Theme.TeamColour(side);
            mark.Sprite = Theme.TeamMark(side);
            name.Color = Theme.TeamColour(side);
        }
        else
        {
            name.Color = Theme.TextDim;
        }
    }

    private static void Copy(UiImage mark, UiLabel name, UiImage fromMark, UiLabel fromName)
    {
        // Carries the hidden state along, so a name without a side stays unmarked as it moves
        // down.
        mark.Enabled = fromMark.Enabled;
        mark.Color = fromMark.Color;
        mark.Sprite = fromMark.Sprite;
        name.Text = fromName.Text;
        name.Color = fromName.Color;
    }
}
