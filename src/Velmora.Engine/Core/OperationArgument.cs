namespace Velmora.Engine.Core;

/// <summary>The one optional argument a bound operation takes: nothing, an integer or a text.</summary>
public readonly record struct OperationArgument
{
    private OperationArgument(OperationArgumentKind kind, int number, string? text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public static OperationArgument None { get; } = new(OperationArgumentKind.None, 0, null);

    public OperationArgumentKind Kind { get; }

    public int Number { get; }

    public string? Text { get; }

    public static OperationArgument Of(int number) => new(OperationArgumentKind.Integer, number, null);

    public static OperationArgument Of(string text) => new(OperationArgumentKind.Text, 0, text);
}
