using System.Globalization;

namespace Velmora.Game.Kits.Shooter;

/// <summary>The decimal texts of the counts a HUD shows, made once, so showing a count every frame costs nothing.</summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string[] Texts = [.. Enumerable.Range(0, Cached).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public static string Of(int number) => number is >= 0 and < Cached ? Texts[number] : number.ToString(CultureInfo.InvariantCulture);
}
