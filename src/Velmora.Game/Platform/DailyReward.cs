namespace Velmora.Game.Platform;

/// <summary>One day of the reward calendar: what is given, how much, and the picture shown with it.</summary>
public sealed record DailyReward(string Unit, int Amount, string Picture);
