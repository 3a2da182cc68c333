/*
 * Selects the parameter list Operations looks up; None is the default.
 */
namespace Velmora.Engine.Core;

public enum OperationArgumentKind
{
    None,
    Integer,
    Text,
}
