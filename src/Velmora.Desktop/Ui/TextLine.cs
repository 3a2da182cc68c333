namespace Velmora.Desktop.Ui;

/// <summary>One wrapped line: where it starts in the codepoints, how many, and how wide it is drawn.</summary>
internal readonly record struct TextLine(int Start, int Count, float Width);
