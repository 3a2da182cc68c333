using Velmora.Engine.UI;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Startup;

/// <summary>The two components that put shaped Arabic on the label they sit on.</summary>
public sealed class RightToLeftTextTests
{
    // "Door 12" with a vowel mark on its first letter, as written and as a left-to-right label must draw it.
    private const string Written = "\u0628\u064E\u0627\u0628 12";
    private const string MarksAndEasternDigits = "\u0661\u0662 \uFE8F\uFE8E\uFE91\u064E";
    private const string Plain = "12 \uFE8F\uFE8E\uFE91";

    /// <summary>A label with the component on it, set up before its scene start and started.</summary>
    private static (GameFixture Game, UiLabel Label, T Component) Labelled<T>(Action<T> configure)
        where T : Velmora.Engine.Core.Component, new()
    {
        var game = GameFixture.Start(SceneCatalog.Language);
        game.Frames();
        var holder = game.Runtime.CreateObject("Sample");
        var label = holder.AddComponent<UiLabel>();
        var component = holder.AddComponent<T>();
        configure(component);
        game.Frames();
        return (game, label, component);
    }

    [Fact]
    public void Fix_gui_text_left_at_its_defaults_keeps_the_vowel_marks_and_shows_eastern_digits()
    {
        var (game, label, fix) = Labelled<FixGUITextCS>(c => c.text = Written);
        Assert.True(fix.tashkeel);
        Assert.True(fix.hinduNumbers);
        Assert.Equal(MarksAndEasternDigits, label.Text);

        fix.text = "\u0628";
        game.Frames();
        Assert.Equal(MarksAndEasternDigits, label.Text);
    }

    [Fact]
    public void Fix_gui_text_with_both_flags_off_drops_the_marks_and_keeps_the_digits()
    {
        var (_, label, _) = Labelled<FixGUITextCS>(c => (c.text, c.tashkeel, c.hinduNumbers) = (Written, false, false));
        Assert.Equal(Plain, label.Text);
    }

    [Fact]
    public void The_example_shows_its_text_as_given_and_then_shaped_without_marks_or_eastern_digits()
    {
        var (_, label, _) = Labelled<SetArabicTextExample>(c => c.text = Written);
        Assert.Equal("This sentence (wrong display):\n" + Written + "\n\nWill appear correctly as:\n" + Plain, label.Text);
    }
}
