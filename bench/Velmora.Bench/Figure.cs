namespace Velmora.Bench;

/// <summary>One measured figure; <see cref="Text"/> stands in for the number where there is none to give (a stage not cleared).</summary>
internal readonly record struct Figure(string Name, double Value, string Unit, string? Text = null);
