namespace Velmora.Game.State;

/// <summary>What the result line reports at exit: the outcome of the mission or match being played, if any.</summary>
public static class RunOutcome
{
    public const string None = "none";

    public static string Outcome { get; set; } = None;

    public static int Kills { get; set; }

    /// <summary>Scaled game time when the mission or match started; null while none has.</summary>
    public static double? StartedAt { get; set; }

    /// <summary>Scaled game time when the outcome was decided; the clock stops there.</summary>
    public static double? EndedAt { get; set; }

    /// <summary>Unscaled time of the decision, so a frozen game still ends an autoplay run.</summary>
    public static double? DecidedAtUnscaled { get; set; }

    public static int? EnemyDeaths { get; set; }

    public static int? BlueDeaths { get; set; }

    internal static void Reset()
    {
        Outcome = None;
        Kills = 0;
        StartedAt = null;
        EndedAt = null;
        DecidedAtUnscaled = null;
        EnemyDeaths = null;
        BlueDeaths = null;
    }
}
