/*
 * Carries a share request as an action, a content type and named extras, filled in by setters and
 * read back through properties.
 */
namespace Velmora.Game.Platform;

/// <summary>A share request for the operating system: an action, a content type, and named extras.</summary>
public sealed class ShareIntent
{
    public const string ACTION_SEND = "ACTION_SEND";
    public const string EXTRA_SUBJECT = "EXTRA_SUBJECT";
    public const string EXTRA_TEXT = "EXTRA_TEXT";

    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    public string? Action { get; private set; }

    public string? Type { get; private set; }

    public IReadOnlyDictionary<string, string> Extras => _extras;

    public void SetAction(string action) => Action = action;

    public void SetType(string type) => Type = type;

    /// <summary>
    /// Putting a name again replaces its value; names match ordinally, so case counts.
    /// </summary>
    public void PutExtra(string name, string value) => _extras[name] = value;

    /// <summary>
    /// A name that was not put gives an empty string instead of throwing.
    /// </summary>
    public string Extra(string name) => _extras.GetValueOrDefault(name, "");
}
