namespace Velmora.Game.Platform;

/// <summary>
/// Prepares text for a label that draws code points one after another, left to right, with no
/// shaping of its own: the result is what such a label must be given for the text to read right.
/// </summary>
public interface ITextShaper
{
    /// <summary>Null or empty gives empty; never throws, whatever the string holds.</summary>
    string Shape(string? text, bool keepVowelMarks, bool easternDigits);
}
