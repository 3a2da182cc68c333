using Velmora.Game.Kits.Shooter;

namespace Velmora.Tests.Kits.Shooter;

/// <summary>An input record the test fills by hand; it keeps what it was given until the test changes it.</summary>
internal sealed class ScriptedInput : InputRecord
{
}
