using Raylib_cs;

namespace Velmora.Desktop.Ui;

/// <summary>DejaVu Sans and DejaVu Sans Bold from the game's assets.</summary>
internal sealed class FontSet : IDisposable
{
    // Large enough that titles stay crisp when scaled up; smaller text is scaled down from it.
    private const int RasterSize = 64;
    private const string FontFolder = "fonts";
    private const string RegularFile = "DejaVuSans.ttf";
    private const string BoldFile = "DejaVuSans-Bold.ttf";

    public FontSet(string assetsDir)
    {
        var codepoints = FontCoverage.Codepoints();
        Regular = GameFont.Load(Path.Combine(assetsDir, FontFolder, RegularFile), RasterSize, codepoints);
        Bold = GameFont.Load(Path.Combine(assetsDir, FontFolder, BoldFile), RasterSize, codepoints);
        Regular.LendWhiteToShapes();
    }

    public GameFont Regular { get; }

    public GameFont Bold { get; }

    public void Dispose()
    {
        Raylib.SetShapesTexture(default, default);
        Regular.Dispose();
        Bold.Dispose();
    }
}
