using System.Globalization;
using Velmora.Engine;
using Velmora.Game.Platform;
using Velmora.Game.Sdk;

namespace Velmora.Game.Ui;

/// <summary>
/// A keyed text with numbers or times to put in, in the chosen language. Right-to-left text is shaped only once the
/// values are in: shaping turns the line round, and the placeholders' braces with it.
/// </summary>
public sealed class LocalizedFormat
{
    private static readonly ITextShaper Shaper = new ArabicShaper();
    private readonly string _format;
    private readonly bool _rightToLeft;

    private LocalizedFormat(string format, bool rightToLeft)
    {
        _format = format;
        _rightToLeft = rightToLeft;
    }

    /// <summary>The key's format in the language "LangNo" stores.</summary>
    public static LocalizedFormat Of(Runtime runtime, string key)
    {
        var language = LocalizedText.ChosenLanguage(runtime);
        return new LocalizedFormat(Localization.Of(runtime).Text(key, language), language.RightToLeft);
    }

    public string Fill(params object[] values)
    {
        var text = string.Format(CultureInfo.InvariantCulture, _format, values);
        return _rightToLeft ? Shaper.Shape(text, keepVowelMarks: true, easternDigits: false) : text;
    }
}
