namespace Velmora.Game.State;

/// <summary>What the result line reports at exit: the outcome of the mission or match being played, if any.</summary>
public sealed class RunOutcome
{
    public const string None = "none";

    public string Outcome { get; set; } = None;

    public int Kills { get; set; }

    /// <summary>Scaled game time when the mission or match started; null while none has.</summary>
    public double? StartedAt { get; set; }

    /// <summary>Scaled game time when the outcome was decided; the clock stops there.</summary>
    public double? EndedAt { get; set; }

    /// <summary>Unscaled time of the decision, so a frozen game still ends an autoplay run.</summary>
    public double? DecidedAtUnscaled { get; set; }

    public int? EnemyDeaths { get; set; }

    public int? BlueDeaths { get; set; }
}
