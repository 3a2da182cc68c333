namespace Velmora.Bench;

internal readonly record struct Figure(string Name, double Value, string Unit);
