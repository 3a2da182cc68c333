using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Platform;
using Velmora.Game.Sdk;

namespace Velmora.Game.Startup;

/// <summary>Shows its text on its label twice: as given, which a left-to-right label draws wrongly, and shaped.</summary>
public sealed class SetArabicTextExample : Component
{
    public const string WrongHeading = "This sentence (wrong display):\n";
    public const string RightHeading = "\n\nWill appear correctly as:\n";
    private static readonly ITextShaper Shaper = new ArabicShaper();

    public string text = "";

    protected override void Start() =>
        GetComponent<UiLabel>()!.Text = WrongHeading + text + RightHeading + Shaper.Shape(text, keepVowelMarks: false, easternDigits: false);
}
