using Velmora.Engine.Core;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Game.Deathmatch;

/// <summary>
/// The kill feed: the latest kills, newest on top, each as killer, weapon and victim with his side's mark and
/// colour; a row fades out after a few seconds. It only reads the kills the run has logged.
/// </summary>
public sealed class KillFeed : Component
{
    /// <summary>One row of the feed, top first.</summary>
    public List<KillFeedRow> rows = [];

    public float showSeconds = 6f;

    private readonly List<double> _shownAt = [];
    private int _seen;

    protected override void Start()
    {
        _seen = KillLog.Count(Runtime);
        foreach (var row in rows)
        {
            row.GameObject.SetActive(false);
            _shownAt.Add(double.NegativeInfinity);
        }
    }

    protected override void LateUpdate()
    {
        for (var count = KillLog.Count(Runtime); _seen < count; _seen++)
        {
            Show(KillLog.At(Runtime, _seen));
        }

        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].GameObject.ActiveSelf && Time.ScaledTime - _shownAt[i] > showSeconds)
            {
                rows[i].GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Moves every row down one and writes the newest kill into the top row.</summary>
    private void Show(in Kill kill)
    {
        for (var i = rows.Count - 1; i > 0; i--)
        {
            rows[i].CopyFrom(rows[i - 1]);
            rows[i].GameObject.SetActive(rows[i - 1].GameObject.ActiveSelf);
            _shownAt[i] = _shownAt[i - 1];
        }

        rows[0].Write(kill);
        rows[0].GameObject.SetActive(true);
        _shownAt[0] = Time.ScaledTime;
    }
}
