using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Platform;
using Velmora.Game.Sdk;

namespace Velmora.Game.Startup;

/// <summary>Puts its text, shaped for right-to-left display, into the label it sits on, once, at scene start.</summary>
public sealed class FixGUITextCS : Component
{
    private static readonly ITextShaper Shaper = new ArabicShaper();

    public string text = "";

    /// <summary>Keep the vowel marks.</summary>
    public bool tashkeel = true;

    /// <summary>Show digits as Eastern Arabic digits.</summary>
    public bool hinduNumbers = true;

    protected override void Start() => GetComponent<UiLabel>()!.Text = Shaper.Shape(text, tashkeel, hinduNumbers);
}
